using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Tweens;
using Somersault.Game.Ads;

namespace Quovex.Meta;

/// <summary>The climb: the player's row grows and stays put while the rivals scroll down past it, then it takes its new rank.</summary>
public sealed partial class LeaderboardLayoutView
{
    /// <summary>Pauses between the scroll, making room and confirming the rank.</summary>
    public const int StepPauseMilliseconds = 300;
    /// <summary>Spreads the remaining time over the remaining steps: early steps short, later ones longer.</summary>
    public const double StepTimeExponent = 1.3;

    private async Task LaunchAnimation(int previousScore, int newScore)
    {
        var anim = m_LeaderboardAnimationData;
        var player = m_PlayerSlot!;
        int earned = GetRankEarned(newScore);
        int next = m_PlayerRank - earned;

        await Guard(player.Scale(anim.playerUpScaleFactor, anim.playerUpScaleDuration));
        await ProcessSlotsAndScoreIncrease(m_Slots, previousScore, newScore, Ease.OutQuad, earned, anim.duration);
        await Wait(StepPauseMilliseconds / 1000f);
        await MoveLastSlots(next);
        await Guard(player.Scale(1f, anim.playerDownScaleDuration));
        await Wait(StepPauseMilliseconds / 1000f);

        EnsureAlive();
        player.Refresh(next, m_LeaderboardData, isPlayer: true);
        player.SetEffects(true);
        Host.Trace.Event($"leaderboard:rank:{next}");
        await Wait(anim.WaitingTimeInMilliSeconds / 1000f);
    }

    /// <summary>
    /// Scrolls the rivals down one row per rank gained while the player's score counts up along the
    /// ease. Each step gets the time left spread over the steps left; a step that starts late jumps
    /// instead of sliding, so a slow frame rate catches up rather than running long.
    /// </summary>
    private async Task ProcessSlotsAndScoreIncrease(List<LeaderboardPlayerSlot> rows, int currentScore, int finalScore, Ease ease, int steps, float duration)
    {
        var player = m_PlayerSlot!;
        double elapsed = 0, planned = 0;
        for (int i = 0; i < steps; i++)
        {
            EnsureAlive();
            float k = Eases.Evaluate(ease, i / (float)steps);
            player.SetScoreText(ScoreText(ScoreAt(currentScore, finalScore, k)));
            double d = (duration - elapsed) / Math.Pow(steps - i, StepTimeExponent);
            planned += d;
            if (elapsed <= planned)
            {
                double started = Host.Time.GameTime;
                var moves = rows.Where(r => r.IsAlive()).Select(r => r.MoveAnchoredPosition(r.AnchoredPosition - new Vector2(0f, RowStep(r)), (float)d)).ToArray();
                // One by one rather than through Task.WhenAll, whose joining runs on the thread pool and
                // would let the resume land a frame early or late: all moves end on the same frame anyway.
                foreach (var move in moves) await Guard(move);
                elapsed += Host.Time.GameTime - started;
            }
            else
            {
                foreach (var r in rows) if (r.IsAlive()) r.AnchoredPosition -= new Vector2(0f, RowStep(r));
            }
            SwitchLastSlotIndex(m_PlayerRank);
        }
        EnsureAlive();
        player.SetScoreText(ScoreText(finalScore));
    }

    /// <summary>The score shown at a point of the count: the nearest whole number, halves to even.</summary>
    public static long ScoreAt(long from, long to, float eased)
        => (long)Math.Round(from + (to - from) * (double)eased, MidpointRounding.ToEven);

    /// <summary>
    /// Takes the bottom rival to the top as a fresh rival one rank above the top row. The rank the
    /// player holds (<paramref name="playerRank"/>) is never given to a rival: the fresh row takes
    /// the rank above it, one row higher, and nothing comes above rank 1.
    /// </summary>
    private void SwitchLastSlotIndex(int playerRank)
    {
        if (m_Slots.Count == 0) return;
        var top = m_Slots[0];
        int rank = top.Rank - 1;
        float rows = 1f;
        if (rank == playerRank)
        {
            rank--;
            rows++;
        }
        if (rank <= 0) return;
        var last = m_Slots[^1];
        m_Slots.RemoveAt(m_Slots.Count - 1);
        var rival = rivals!.AtRank(rank, m_PlayerRank);
        var at = top.AnchoredPosition + new Vector2(0f, (top.Height + m_LeaderboardData.margin) * rows);
        last.Initialize(at, rank, rival.flag, rival.name, m_LeaderboardData, ScoreText(0), isPlayer: false, showFlag: PublisherSdk.PurchasesEnabled());
        m_Slots.Insert(0, last);
    }

    /// <summary>
    /// The rivals the player passed (ranks from the new rank up to the old one) move down a row and
    /// a rank, opening the gap the player drops into; rivals that were below the player already sit
    /// under the last of them and keep their ranks.
    /// </summary>
    private async Task MoveLastSlots(int rank)
    {
        foreach (var row in m_Slots.ToArray())
        {
            if (!row.IsAlive() || row.Rank < rank || row.Rank >= m_PlayerRank) continue;
            row.AnchoredPosition -= new Vector2(0f, RowStep(row));
            // The rival keeps its name: with the player above it now, rank + 1 is the same rival.
            row.Refresh(row.Rank + 1, m_LeaderboardData, isPlayer: false);
        }
        await Wait(0f);
        SwitchLastSlotIndex(rank);
    }

    private float RowStep(LeaderboardPlayerSlot row) => row.Height + m_LeaderboardData.margin;

    /// <summary>Awaits a movement of a row; one cut short because the view went away ends the showing.</summary>
    private async Task Guard(Task movement)
    {
        await movement;
        EnsureAlive();
    }
}
