#!/usr/bin/env python3
"""
Kills a headless run with kill -9 at random moments, starts it again from what it saved, and
compares that with what the same run had earned by the frame it was killed at.

A headless run with a fixed seed is reproducible, so one run played to its end (the reference)
says, frame by frame, what the player had: the balance and the level reached, from its trace. A
killed run's trace stops somewhere inside its last unwritten buffer, which bounds the frames the
kill came in; the saved balance and level must be the reference's at one of those frames:
neither less (something earned was lost) nor more (something was given twice). The game started
again must then read exactly what was saved.

    python3 tools/KillCheck/kill_check.py GAME RUNS OUTDIR [game options...]

GAME is the built program (src/Desktop/bin/Release/net10.0/Somersault). Environment: BOT=1 (the
default) lets the bot play, BOT=0 plays the game options' --input script instead; FRAMES (7200)
is the length of a run; KILL_FROM and KILL_BY (0.3, 2.7) bound the seconds after the start at
which the kill comes; SEED_RV=P starts every run with the rewarded skin at P %. For example:

    python3 tools/KillCheck/kill_check.py $GAME 40 /tmp/kills
    BOT=0 FRAMES=4200 KILL_BY=1.9 python3 tools/KillCheck/kill_check.py $GAME 40 /tmp/kills \\
        --input $PWD/tools/KillCheck/triple-and-shop-video.txt
    BOT=0 FRAMES=2400 KILL_FROM=0.6 KILL_BY=1.3 SEED_RV=90 python3 tools/KillCheck/kill_check.py $GAME 40 \\
        /tmp/kills --input $PWD/tools/KillCheck/rv-skin-unlock.txt
"""
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import time

GAME, RUNS, OUT, EXTRA = sys.argv[1], int(sys.argv[2]), sys.argv[3], sys.argv[4:]
FRAMES = int(os.environ.get("FRAMES", "7200"))
BOT = ["--bot"] if os.environ.get("BOT", "1") == "1" else []
KILL_FROM = float(os.environ.get("KILL_FROM", "0.3"))
KILL_BY = float(os.environ.get("KILL_BY", "2.7"))
SEED_RV = os.environ.get("SEED_RV")
# The trace's write buffer: how much of a killed run's trace may never reach the disk.
TRACE_BUFFER = 1 << 16
random.seed(12345)


def run(data, trace, frames, play=True):
    if SEED_RV and play and not os.path.exists(data):
        os.makedirs(data)
        with open(os.path.join(data, "settings.json"), "w") as f:
            json.dump({"floats": {"currentRVSkinPercentage": float(SEED_RV)}}, f)
    return subprocess.Popen([GAME, "--headless", *(BOT + EXTRA if play else []), "--seed", "1", "--frames", str(frames),
                             "--trace", trace, "--data-dir", data], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)


def lines_of(trace):
    rows = []
    if not os.path.exists(trace):
        return rows
    with open(trace, "rb") as f:
        for raw in f:
            try:
                rows.append(json.loads(raw))
            except ValueError:
                break  # the torn last line of a killed run
    return rows


def had(row):
    """Balance and level (0 is the first) of a trace line."""
    return (row.get("coins", "0"), row["level"]["shown"] - 1 if "level" in row else 0)


def saved(data):
    try:
        with open(os.path.join(data, "settings.json")) as f:
            d = json.load(f)
    except FileNotFoundError:
        return "0", 0, (0, 0), []
    ints = d.get("ints", {})
    rv = (ints.get("currentRVSkinIndex", 0), d.get("floats", {}).get("currentRVSkinPercentage", {}).get("value", 0))
    owned = sorted(k for k, v in ints.items() if k.startswith("skin_") and v == 1)
    return d.get("texts", {}).get("coinsAmount", "0") or "0", ints.get("FakeCurrentLevelCounterID", 0), rv, owned


def skin_progress_ok(level, rv, owned):
    if SEED_RV:
        # One win from 90 %: full and waiting for its choice, or unlocked and done with.
        extra = len(owned) > 1
        return (level, rv, extra) in [(0, (0, float(SEED_RV)), False), (1, (0, 100), False), (1, (1, 0), True)]
    # The bot leaves every skin window with continue: each won level is one step of 10.
    return rv == (0, min(100, 10 * level))


shutil.rmtree(OUT, ignore_errors=True)
os.makedirs(OUT)
ref_trace = os.path.join(OUT, "ref.jsonl")
run(os.path.join(OUT, "ref"), ref_trace, FRAMES).wait()
ref = lines_of(ref_trace)
with open(ref_trace, "rb") as f:
    ref_bytes = f.read()
ends, at = [], 0
for line in ref_bytes.split(b"\n")[:len(ref)]:
    at += len(line) + 1
    ends.append(at)
print(f"reference: {len(ref)} frames, ends with {ref[-1]['coins']} coins at level {ref[-1]['level']['shown']}")

counts = {"exact": 0, "lost": 0, "doubled": 0, "diverged": 0, "skin progress wrong": 0, "read back wrong": 0}
for i in range(RUNS):
    data, trace = os.path.join(OUT, f"k{i}"), os.path.join(OUT, f"k{i}.jsonl")
    p = run(data, trace, FRAMES)
    time.sleep(random.uniform(KILL_FROM, KILL_BY))
    p.send_signal(signal.SIGKILL)
    p.wait()
    rows = lines_of(trace)
    first = len(rows)
    size = os.path.getsize(trace) if os.path.exists(trace) else 0
    if size:
        with open(trace, "rb") as f:
            if f.read() != ref_bytes[:size]:
                counts["diverged"] += 1
                print(f"run {i}: not the reference run (diverged by frame {first})")
                continue
    # The kill came after the last whole line on disk and before the frame whose line would have
    # filled the write buffer once more.
    last = first
    while last < len(ref) and ends[last] <= size + TRACE_BUFFER:
        last += 1
    possible = [had(r) for r in ref[max(0, first - 1): last + 1]]
    coins, level, rv, owned = saved(data)
    if (coins, level) in possible:
        verdict = "exact"
    else:
        verdict = "lost" if (int(coins), level) < (int(possible[0][0]), possible[0][1]) else "doubled"
    counts[verdict] += 1
    if not skin_progress_ok(level, rv, owned):
        counts["skin progress wrong"] += 1
    again = os.path.join(OUT, f"k{i}-again.jsonl")
    run(data, again, 150, play=False).wait()
    level_lines = [r for r in lines_of(again) if "level" in r and r["scene"] not in ("loading", "start")]
    read_back = had(level_lines[0]) if level_lines else None
    if read_back != (coins, level):
        counts["read back wrong"] += 1
    where = f"{rows[-1]['scene']}, {rows[-1].get('gameState', '')}" if rows else "starting"
    print(f"run {i}: killed in frames {first}..{last + 1} ({where}) having {sorted(set(possible))}; "
          f"saved {coins} coins, level {level}, skin progress {rv}: {verdict}; started again with {read_back}")
print(json.dumps(counts))
