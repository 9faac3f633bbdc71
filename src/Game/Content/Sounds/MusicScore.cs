using System.Runtime.CompilerServices;
using Somersault.Engine.Audio.Synthesis;

namespace Somersault.Game.Content.Sounds;

/// <summary>A note of the score: when (in eighth notes from the start), how long, which pitch (MIDI) and how hard.</summary>
internal readonly record struct ScoreNote(int Eighth, int Length, int Pitch, float Velocity);

/// <summary>
/// The level music written out as notes: sixteen bars of a bright major progression with a bass
/// line, off-beat chord plucks, a soft pad and a lead melody composed from a fixed seed, so it comes
/// out the same on every run. Bar 16 sits on the dominant so the loop falls back into bar 1.
/// </summary>
internal sealed class MusicScore
{
    public const int Bars = 16;
    public const int EighthsPerBar = 8;
    public const int Key = 62; // D major
    public const double Tempo = 120;

    /// <summary>Chords as semitones above the key: I, IV, V, vi.</summary>
    private static readonly int[] I = [0, 4, 7], IV = [5, 9, 12], V = [7, 11, 14], Vi = [9, 12, 16];
    private static readonly int[] scale = [0, 2, 4, 5, 7, 9, 11];

    public int[][] Chords { get; } =
    [
        I, V, Vi, IV,
        I, V, Vi, IV,
        Vi, IV, I, V,
        IV, V, I, V,
    ];

    public List<ScoreNote> Bass { get; } = new();
    public List<ScoreNote> Plucks { get; } = new();
    public List<ScoreNote> Pad { get; } = new();
    public List<ScoreNote> Lead { get; } = new();
    public List<ScoreNote> Kicks { get; } = new();
    public List<ScoreNote> Snares { get; } = new();
    public List<ScoreNote> Hats { get; } = new();

    public static double SecondsPerEighth => 30.0 / Tempo;
    public static double LoopSeconds => Bars * EighthsPerBar * SecondsPerEighth;

    /// <summary>Rhythms a bar of melody can take: (start, length) in eighths.</summary>
    private static readonly (int Start, int Length)[][] rhythms =
    [
        [(0, 2), (2, 1), (3, 1), (4, 2), (6, 2)],
        [(0, 1), (1, 1), (2, 2), (4, 1), (5, 1), (6, 2)],
        [(0, 3), (3, 1), (4, 4)],
        [(0, 2), (2, 2), (4, 1), (5, 1), (6, 1), (7, 1)],
        [(1, 1), (2, 1), (3, 1), (4, 2), (6, 2)],
    ];
    private static readonly (int Start, int Length)[] closing = [(0, 2), (2, 2), (4, 4)];

    /// <summary>Scale steps between the strong notes: mostly neighbours, now and then a third.</summary>
    private static readonly int[] melodySteps = [-2, -1, -1, -1, 1, 1, 1, 2];
    /// <summary>Where the next strong note aims from the last one; it then lands on the nearest chord tone.</summary>
    private static readonly int[] chordLeaps = [-5, -3, -2, 2, 3, 4, 5];
    private const int LeadLowest = Key + 7, LeadHighest = Key + 24;

    public MusicScore(int seed = 2024)
    {
        WriteBassAndChords();
        WriteDrums();
        // Phrase A twice (the second answering with a new last bar), then B, then A's shape over new chords.
        WriteMelody(seed, 0, closeLastBar: false, regenerateLastBarSeed: null);
        WriteMelody(seed, 4, closeLastBar: true, regenerateLastBarSeed: seed + 1);
        WriteMelody(seed + 2, 8, closeLastBar: false, regenerateLastBarSeed: null);
        WriteMelody(seed, 12, closeLastBar: false, regenerateLastBarSeed: seed + 3);
    }

    private void WriteBassAndChords()
    {
        // Root, root, octave, root, fifth, octave: a bouncy eighth-note line.
        (int Eighth, int Offset, int Length)[] bassLine = [(0, 0, 2), (2, 0, 1), (3, 12, 1), (4, 0, 2), (6, 7, 1), (7, 12, 1)];
        for (int bar = 0; bar < Bars; bar++)
        {
            int[] chord = Chords[bar];
            int root = Key - 24 + chord[0];
            if (root > Key - 24 + 7) root -= 12;
            foreach (var (e, offset, length) in bassLine)
                Bass.Add(new ScoreNote(bar * EighthsPerBar + e, length, root + offset, e == 0 ? 1f : 0.8f));
            var voicing = Voicing(chord, 66);
            for (int e = 1; e < EighthsPerBar; e += 2)
                foreach (int p in voicing) Plucks.Add(new ScoreNote(bar * EighthsPerBar + e, 1, p, e == 3 || e == 7 ? 0.9f : 0.75f));
            foreach (int p in Voicing(chord, 57)) Pad.Add(new ScoreNote(bar * EighthsPerBar, EighthsPerBar, p, 1f));
        }
    }

    /// <summary>The chord's inversion whose notes sit closest around a centre pitch (smooth voice leading).</summary>
    private static int[] Voicing(int[] chord, int centre)
    {
        var notes = new int[chord.Length];
        for (int i = 0; i < chord.Length; i++)
        {
            int p = Key + chord[i];
            while (p < centre - 6) p += 12;
            while (p >= centre + 6) p -= 12;
            notes[i] = p;
        }
        Array.Sort(notes);
        return notes;
    }

    private void WriteDrums()
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            int b = bar * EighthsPerBar;
            bool fillBar = bar == Bars - 1;
            Kicks.Add(new ScoreNote(b, 1, 0, 1f));
            Kicks.Add(new ScoreNote(b + 4, 1, 0, 0.95f));
            if (bar % 4 == 3 || bar >= 8 && bar < 12) Kicks.Add(new ScoreNote(b + 7, 1, 0, 0.7f));
            Snares.Add(new ScoreNote(b + 2, 1, 0, 0.9f));
            Snares.Add(new ScoreNote(b + 6, 1, 0, 0.9f));
            if (fillBar) Snares.Add(new ScoreNote(b + 7, 1, 0, 0.65f));
            for (int e = 0; e < EighthsPerBar; e++)
            {
                bool open = e == 7 && bar % 2 == 1 && !fillBar;
                // Pitch 1 marks an open hat.
                Hats.Add(new ScoreNote(b + e, 1, open ? 1 : 0, e % 2 == 1 ? 0.8f : 0.5f));
            }
        }
    }

    /// <summary>Four bars of melody over the chords from <paramref name="firstBar"/>: chord tones on the strong eighths, scale steps between.</summary>
    private void WriteMelody(int seed, int firstBar, bool closeLastBar, int? regenerateLastBarSeed)
    {
        var random = new SeededRandom(seed);
        int previous = Key + 12 + 4;
        for (int k = 0; k < 4; k++)
        {
            int bar = firstBar + k;
            if (k == 3 && regenerateLastBarSeed is int other) random = new SeededRandom(other);
            var rhythm = k == 3 && closeLastBar ? closing : rhythms[random.Range(0, rhythms.Length)];
            int[] chord = Chords[bar];
            foreach (var (start, length) in rhythm)
            {
                bool strong = start % 4 == 0 || length >= 2;
                int pitch = strong
                    ? NearestChordTone(chord, previous + random.Pick(chordLeaps), avoid: previous)
                    : ScaleStep(previous, random.Pick(melodySteps));
                // Keep the tune in the lead's register, folding back from the edges.
                if (pitch > LeadHighest) pitch = strong ? NearestChordTone(chord, LeadHighest - 2) : ScaleStep(previous, -1);
                if (pitch < LeadLowest) pitch = strong ? NearestChordTone(chord, LeadLowest + 2) : ScaleStep(previous, 1);
                Lead.Add(new ScoreNote(bar * EighthsPerBar + start, length, pitch, strong ? 1f : 0.8f));
                previous = pitch;
            }
        }
    }

    /// <summary>The chord tone in the lead's range nearest a target, other than <paramref name="avoid"/> when there is a choice.</summary>
    private static int NearestChordTone(int[] chord, int target, int avoid = int.MinValue)
    {
        int best = target, bestDistance = int.MaxValue;
        for (int octave = -1; octave <= 3; octave++)
            foreach (int c in chord)
            {
                int p = Key + c + 12 * octave;
                if (p < LeadLowest || p > LeadHighest || p == avoid) continue;
                int d = Math.Abs(p - target);
                if (d < bestDistance) { best = p; bestDistance = d; }
            }
        return best;
    }

    private static int ScaleStep(int from, int steps)
    {
        // Find the scale degree at or below the note, then walk.
        int rel = from - Key;
        int octave = (int)Math.Floor(rel / 12.0);
        int within = rel - octave * 12;
        int degree = 0;
        for (int i = 0; i < scale.Length; i++) if (scale[i] <= within) degree = i;
        int index = octave * 7 + degree + steps;
        int o = (int)Math.Floor(index / 7.0);
        return Key + o * 12 + scale[index - o * 7];
    }
}
