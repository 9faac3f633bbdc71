/*
 * Checks the generated sound bank by measuring its samples: level, clipping, silence at the ends,
 * loop seams, pitch and repeatability. Most tests read the one shared bank, and only the
 * repeatability test generates another. Pitch is measured by two helpers: short tones are matched
 * against delayed copies of themselves, while shouts are probed frequency by frequency around
 * their loudest moment. The logging tests listen to the global log, so they filter by a name of
 * their own and unsubscribe afterwards.
 */
using Somersault.Engine.Audio.Synthesis;
using Somersault.Engine.Logging;
using Somersault.Game.Content.Sounds;

namespace Somersault.Game.Tests.Sounds;

public class SoundBankTests
{
    private static SoundBank Bank => SoundBank.Shared;

    /// <summary>
    /// Lists the clips that must exist, each of which becomes a test case of its own, so a failure
    /// names the clip.
    /// </summary>
    public static TheoryData<string> RequiredClips()
    {
        var names = new TheoryData<string>
        {
            SoundNames.Click, SoundNames.CollectCoin, SoundNames.Buy, SoundNames.Unlock, SoundNames.Victory,
            SoundNames.Lose, SoundNames.FinalTargetCoins, SoundNames.BreakGlass, SoundNames.FlipWhoosh,
            SoundNames.LandSoft, SoundNames.LandMedium, SoundNames.LandHeavy, SoundNames.CarEngine,
            SoundNames.Star, SoundNames.ProgressFull, SoundNames.Music,
        };
        // Chimes and progress steps are numbered from 1 in their names, although the bank's lists
        // are indexed from 0.
        for (int k = 1; k <= 8; k++) names.Add(SoundNames.ComboChime(k));
        for (int k = 1; k <= 9; k++) names.Add(SoundNames.ProgressStep(k));
        // Takes voices and shouts from the enums, so a value added to either is required here
        // without a change to this list.
        foreach (var voice in Enum.GetValues<ShoutVoice>())
            foreach (var shout in Enum.GetValues<Shout>())
                names.Add(SoundNames.Shout(voice, shout));
        return names;
    }

    [Theory]
    [MemberData(nameof(RequiredClips))]
    public void EveryClipIsThereAudibleAndFreeOfClipping(string name)
    {
        var clip = Bank.Find(name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);

        // Below full scale with headroom, and loud enough to hear (a sound that went NaN is finished as silence).
        Assert.InRange(clip.Peak, 0.3f, 0.95f);
        // Root mean square, the average level of the clip; squaring in double keeps the sum over
        // many samples accurate.
        double rms = Math.Sqrt(clip.ToFloats().Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.000})");
        // A sound driven into saturation flattens into a square: its peak comes down to its average level.
        Assert.True(clip.Peak / rms > 2.0, $"{name} is squashed (peak {clip.Peak:0.00}, rms {rms:0.00})");

        bool loop = name is SoundNames.Music or SoundNames.CarEngine;
        Assert.Equal(loop, clip.IsLoop);
        // Loops need not start or end on silence, nor be short; their joins and lengths have a
        // test of their own.
        if (loop) return;
        // One-shots start and end on silence (no click when they start or are cut off).
        Assert.Equal(0, clip.Samples[0]);
        Assert.Equal(0, clip.Samples[^1]);
        Assert.InRange(clip.DurationSeconds, 0.03, 3.0);
    }

    [Fact]
    public void MusicRunsAtLeastThirtySecondsAndTheLoopsHaveNoSeam()
    {
        Assert.True(Bank.Music.DurationSeconds >= 30.0, $"music is {Bank.Music.DurationSeconds} s");
        Assert.InRange(Bank.CarEngine.DurationSeconds, 0.5, 4.0);
        foreach (var clip in new[] { Bank.Music, Bank.CarEngine })
        {
            var s = clip.ToFloats();
            var steps = new float[s.Length - 1];
            // Collects the size of each jump between neighbouring samples, which is one fewer than
            // there are samples.
            for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
            Array.Sort(steps);
            // The median is used because a few sharp attacks would pull an average up and let a
            // worse seam through.
            float typical = steps[steps.Length / 2];
            // The step from the last sample back to the first, which is what a listener hears at
            // each repeat.
            float seam = MathF.Abs(s[0] - s[^1]);
            // Played end to start, the step over the seam looks like any other step in the clip.
            Assert.True(seam <= 4f * typical + 1e-4f, $"{clip.Name}: seam step {seam}, typical step {typical}");
        }
    }

    [Fact]
    public void GeneratingAgainGivesTheSameSamples()
    {
        // Generate builds a new bank instead of returning the shared one, so any unseeded
        // randomness would show as a difference in samples.
        var again = SoundBank.Generate();
        Assert.Equal(Bank.All.Select(c => c.Name), again.All.Select(c => c.Name));
        for (int i = 0; i < Bank.All.Count; i++)
            Assert.True(Bank.All[i].Samples.AsSpan().SequenceEqual(again.All[i].Samples), $"{Bank.All[i].Name} differs between runs");
    }

    [Fact]
    public void NamesAreUniqueAndSafeAsFileNames()
    {
        var names = Bank.All.Select(c => c.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Lower-case letters, digits and underscores only, so two names cannot differ by case
        // alone and collide on a file system that ignores case.
        Assert.All(names, n => Assert.Matches("^[a-z0-9_]+$", n));
    }

    [Fact]
    public void SharedBankIsGeneratedOnceForAllThreads()
    {
        // Each iteration writes only its own slot, so the array needs no lock.
        var seen = new SoundBank[8];
        Parallel.For(0, seen.Length, i => seen[i] = SoundBank.Shared);
        Assert.All(seen, b => Assert.Same(SoundBank.Shared, b));
    }

    [Fact]
    public void ComboChimesClimbWithTheComboLevel()
    {
        // Combo levels count from 1: level 1 gives index 0 and level 8 gives index 7. Levels
        // outside that range, such as -3 or 50, go to the nearest end.
        Assert.Equal(8, Bank.ComboChimes.Count);
        Assert.Same(Bank.ComboChimes[0], Bank.ComboChime(0));
        Assert.Same(Bank.ComboChimes[0], Bank.ComboChime(-3));
        Assert.Same(Bank.ComboChimes[0], Bank.ComboChime(1));
        Assert.Same(Bank.ComboChimes[7], Bank.ComboChime(8));
        Assert.Same(Bank.ComboChimes[7], Bank.ComboChime(50));
        var pitches = Bank.ComboChimes.Select(DominantHz).ToList();
        // Asks for a clear rise and not a measuring wobble: after a chime at 500 Hz the next must
        // be above 515 Hz.
        for (int i = 1; i < pitches.Count; i++) Assert.True(pitches[i] > pitches[i - 1] * 1.03, $"chime {i + 1} ({pitches[i]:0} Hz) is not above chime {i} ({pitches[i - 1]:0} Hz)");
    }

    [Fact]
    public void ProgressToneRisesWithTheFraction()
    {
        var steps = Bank.ProgressSteps;
        Assert.Same(steps[0], Bank.ProgressStep(0f));
        Assert.Same(steps[0], Bank.ProgressStep(-1f));
        // NaN gets the lowest step, so a fraction from a division of zero by zero still yields a
        // clip.
        Assert.Same(steps[0], Bank.ProgressStep(float.NaN));
        Assert.Same(steps[^1], Bank.ProgressStep(1f));
        Assert.Same(steps[^1], Bank.ProgressStep(7f));
        PcmClip? last = null;
        // Adding 0.05 repeatedly builds up rounding error and may miss 1 exactly, which is why the
        // top end is checked separately above.
        for (float f = 0f; f <= 1f; f += 0.05f)
        {
            var clip = Bank.ProgressStep(f);
            // Neighbouring fractions often share a clip, so equal pitch is allowed here, with 1 Hz
            // of slack; the strict rise is checked between the steps themselves.
            if (last != null) Assert.True(DominantHz(clip) >= DominantHz(last) - 1);
            last = clip;
        }
        var pitches = steps.Select(DominantHz).ToList();
        for (int i = 1; i < pitches.Count; i++) Assert.True(pitches[i] > pitches[i - 1]);
    }

    [Fact]
    public void EveryVoiceHasThreeDifferentShoutsAndHigherVoicesSoundHigher()
    {
        foreach (var voice in Enum.GetValues<ShoutVoice>())
        {
            var shouts = Bank.JumpShouts(voice);
            Assert.Equal(3, shouts.Count);
            Assert.Equal(3, shouts.Select(c => c.Name).Distinct().Count());
        }
        // Averages over a voice's shouts, since their pitches differ from one another.
        double man = Bank.JumpShouts(ShoutVoice.Man).Average(VoicePitchHz);
        double woman = Bank.JumpShouts(ShoutVoice.Woman).Average(VoicePitchHz);
        double cartoon = Bank.JumpShouts(ShoutVoice.Cartoon).Average(VoicePitchHz);
        // The ranges for man and woman overlap between 250 and 260 Hz, so they bound each voice
        // without strictly ordering the two.
        Assert.InRange(man, 120, 260);
        Assert.InRange(woman, 250, 480);
        Assert.True(cartoon > woman, $"cartoon {cartoon:0} Hz, woman {woman:0} Hz");
    }

    [Fact]
    public void LandingsRunFromSoftToHeavy()
    {
        Assert.Equal([SoundNames.LandSoft, SoundNames.LandMedium, SoundNames.LandHeavy], Bank.Landings.Select(c => c.Name));
        // Weight shows in length too: the soft landing must be shorter than the heavy one.
        Assert.True(Bank.Landings[0].DurationSeconds < Bank.Landings[2].DurationSeconds);
    }

    [Fact]
    public void PlayableClipsAreMadeOnceEach()
    {
        // The playable clip is kept per source clip, so asking again returns the same object and
        // does not convert the samples anew.
        var music = Bank.AudioClipOf(Bank.Music);
        Assert.Same(music, Bank.AudioClipOf(Bank.Music));
        Assert.Equal(Bank.Music.DurationSeconds, music.Length, 0.001);
        Assert.NotSame(music, Bank.AudioClipOf(Bank.Click));
        Assert.Same(music, Bank.Clip(SoundNames.Music)); // by name, the same clip
    }

    [Fact]
    public void AnUnknownNameIsLoggedAndGivesNothing()
    {
        var lines = new List<string>();
        // Log.Written is shared by the whole process, so lines from tests running at the same time
        // are filtered out by the name.
        void Listen(LogLevel level, string text) { if (text.Contains("no_such_sound")) lines.Add(text); }
        Log.Written += Listen;
        try { Assert.Null(Bank.Find("no_such_sound")); }
        finally { Log.Written -= Listen; }
        Assert.Single(lines);
    }

    [Fact]
    public void AnUnknownPlayableClipIsLoggedOnceAndGivesNothing()
    {
        // The miss is remembered in the shared bank, so this needs a name that no other test asks
        // it for.
        var lines = new List<string>();
        void Listen(LogLevel level, string text) { if (text.Contains("no_such_clip")) lines.Add(text); }
        Log.Written += Listen;
        try
        {
            Assert.Null(Bank.Clip("no_such_clip"));
            Assert.Null(Bank.Clip("no_such_clip"));
        }
        finally { Log.Written -= Listen; }
        // Two lookups but one line: the second miss stays silent, so a sound requested again and
        // again cannot flood the log.
        Assert.Single(lines);
    }

    /// <summary>Strongest frequency of a clip's first 0.1 s (after the attack), from an autocorrelation peak.</summary>
    private static double DominantHz(PcmClip clip) => PitchByAutocorrelation(clip.ToFloats(), Synth.Samples(0.005), Synth.Samples(0.08), 200, 4000);

    /// <summary>
    /// The voice's fundamental around the loudest moment of the shout: the lowest spectral peak that
    /// stands out (a formant may make the second harmonic the loudest, but the pitch is the first).
    /// </summary>
    private static double VoicePitchHz(PcmClip clip)
    {
        var s = clip.ToFloats();
        int loudest = 0;
        // The strict comparison keeps the earliest of equally loud samples; for a silent clip that
        // is index 0.
        for (int i = 0; i < s.Length; i++) if (MathF.Abs(s[i]) > MathF.Abs(s[loudest])) loudest = i;
        int length = Synth.Samples(0.06);
        // Centres the window on the loudest sample, then shifts it to stay inside the clip. The
        // clip must be at least 0.06 seconds long, because Clamp throws when its upper bound is
        // below its lower one.
        int start = Math.Clamp(loudest - length / 2, 0, s.Length - length);
        var magnitudes = new List<(double Hz, double Magnitude)>();
        // Probes 206 frequencies in rising order, 4 Hz apart, and the search for the first peak
        // below relies on that order.
        for (double hz = 80; hz <= 900; hz += 4)
        {
            double re = 0, im = 0;
            for (int i = 0; i < length; i++)
            {
                // A Hann window fades both ends to zero, so the cut edges do not smear energy over
                // other frequencies and create false peaks.
                double window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (length - 1));
                double phase = 2 * Math.PI * hz * i / 44100.0;
                // Correlating with both a cosine and a sine makes the magnitude independent of
                // where in its cycle the wave starts.
                re += s[start + i] * window * Math.Cos(phase);
                im += s[start + i] * window * Math.Sin(phase);
            }
            magnitudes.Add((hz, Math.Sqrt(re * re + im * im)));
        }
        double max = magnitudes.Max(m => m.Magnitude);
        // The first and last probes are left out because a peak needs a neighbour on either side.
        for (int i = 1; i < magnitudes.Count - 1; i++)
        {
            var m = magnitudes[i];
            // With a strongest magnitude of 10, a local peak counts from 0.8 upwards; the first
            // one found is the lowest in frequency.
            if (m.Magnitude >= 0.08 * max && m.Magnitude >= magnitudes[i - 1].Magnitude && m.Magnitude >= magnitudes[i + 1].Magnitude) return m.Hz;
        }
        // No peak stood out; 0 then pulls the voice's average down, so the range checks are likely
        // to fail.
        return 0;
    }

    /// <summary>Fundamental frequency by the YIN method: the first lag whose normalised difference dips low enough.</summary>
    private static double PitchByAutocorrelation(float[] s, int start, int length, double minHz, double maxHz)
    {
        // A lag is a period in samples, so the highest frequency gives the shortest lag: 200 to
        // 4000 Hz becomes lags 220 down to 11.
        int minLag = (int)(44100 / maxHz), maxLag = (int)(44100 / minHz);
        // Shortens the comparison so that the furthest read, start + i + lag with lag at maxLag +
        // 1, stays inside the clip.
        length = Math.Min(length, s.Length - start - maxLag - 2);
        var d = new double[maxLag + 2];
        for (int lag = 1; lag <= maxLag + 1; lag++)
            for (int i = 0; i < length; i++)
            {
                double diff = s[start + i] - s[start + i + lag];
                // The sum is near zero when the lag equals a whole period, because the wave then
                // lies over itself.
                d[lag] += diff * diff;
            }
        // Cumulative mean normalised difference.
        var cmnd = new double[d.Length];
        double running = 0;
        cmnd[0] = 1;
        for (int lag = 1; lag < d.Length; lag++)
        {
            running += d[lag];
            // Divides each difference by the mean of those up to it: 2 at lag 10 with a running
            // sum of 40 gives 0.5. Silence has a sum of 0 and gets 1, meaning no match.
            cmnd[lag] = running <= 0 ? 1 : d[lag] * lag / running;
        }
        int bestLag = minLag;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            // Taking the first good dip, not the deepest of all, avoids choosing two periods and
            // reporting half the pitch.
            if (cmnd[lag] < 0.15)
            {
                while (lag + 1 <= maxLag && cmnd[lag + 1] < cmnd[lag]) lag++;
                // The inner loop has walked to the bottom of the dip. Lags are whole samples, so
                // pitch comes in steps: lag 100 gives 441 Hz and lag 101 about 437 Hz.
                return 44100.0 / lag;
            }
            if (cmnd[lag] < cmnd[bestLag]) bestLag = lag;
        }
        // No dip was low enough, so the best lag seen is used; if all are equal, as in silence,
        // that is minLag, the top of the range.
        return 44100.0 / bestLag;
    }
}
