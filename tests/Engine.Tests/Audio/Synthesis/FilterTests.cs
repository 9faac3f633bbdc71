/*
 * Measures filters and effects by what comes out of them, not by their coefficients. Gain is found
 * by sending a unit sine through a fresh filter and taking the peak once it has settled, so a peak
 * of 1 means the tone passed unchanged. Stability is tested with noise and jumping cutoffs, and
 * the echo and reverb with a single impulse. Filters carry state from sample to sample, so each
 * measurement starts with a new one.
 */
using Somersault.Engine.Audio.Synthesis;

namespace Somersault.Engine.Tests.Audio.Synthesis;

public class FilterTests
{
    /// <summary>
    /// Returns the gain at one frequency, as the input sine has an amplitude of 1. Only the second
    /// half of the run counts, because a filter starting from rest gives a transient that could
    /// exceed the steady level.
    /// </summary>
    private static float PeakOfSine<T>(T filter, float hz, int samples = 44100) where T : IProcessor
    {
        var osc = new Oscillator(Waveform.Sine);
        float peak = 0f;
        for (int i = 0; i < samples; i++)
        {
            float y = filter.Process(osc.Next(hz));
            if (i > samples / 2) peak = MathF.Max(peak, MathF.Abs(y)); // after it settles
        }
        return peak;
    }

    [Theory]
    [InlineData(FilterMode.LowPass, 200f, 4000f, 0f, 0.03f)]     // far above cutoff: cut
    [InlineData(FilterMode.LowPass, 20000f, 100f, 0.95f, 1.05f)] // far below cutoff: passes
    [InlineData(FilterMode.LowPass, 1000f, 1000f, 0.65f, 0.75f)] // at cutoff: -3 dB
    [InlineData(FilterMode.HighPass, 20000f, 100f, 0f, 0.03f)]
    [InlineData(FilterMode.HighPass, 200f, 4000f, 0.95f, 1.05f)]
    public void StateVariableFilterPassesAndCuts(FilterMode mode, float cutoff, float testHz, float min, float max)
    {
        // A Q of 0.7071, or 1/√2, gives the flattest pass band without a resonant bump. At the
        // cutoff the gain then equals Q, about 0.707, which is the -3 dB the third case brackets.
        Assert.InRange(PeakOfSine(new StateVariableFilter(mode, cutoff, 0.7071f), testHz), min, max);
    }

    [Theory]
    [InlineData(300f, 2f)]
    [InlineData(1500f, 10f)]
    [InlineData(6000f, 30f)]
    public void BandPassHasUnityGainAtItsCentre(float centre, float q)
    {
        Assert.InRange(PeakOfSine(new StateVariableFilter(FilterMode.BandPass, centre, q), centre), 0.95f, 1.05f);
        // Two octaves above the centre. The bound is loose because the low-Q case has a wide band.
        Assert.True(PeakOfSine(new StateVariableFilter(FilterMode.BandPass, centre, q), centre * 4) < 0.6f);
    }

    [Fact]
    public void FiltersStayStableUnderWildSweeps()
    {
        // Cutoff jumping across the whole band every few samples, high resonance, loud noise.
        var noise = new NoiseSource(1);
        // Fixed seeds keep the noise and the sweep the same on every run, so a failure can be
        // repeated.
        var random = new SeededRandom(2);
        var filters = new[]
        {
            new StateVariableFilter(FilterMode.LowPass, 100f, 20f),
            new StateVariableFilter(FilterMode.HighPass, 100f, 20f),
            new StateVariableFilter(FilterMode.BandPass, 100f, 20f),
        };
        var onePole = OnePoleFilter.LowPass(100f);
        float peak = 0f;
        for (int i = 0; i < 200000; i++)
        {
            if (i % 7 == 0)
            {
                // The range goes beyond half of the 44100 Hz sample rate, so cutoffs that cannot
                // be represented must also be survived.
                float f = random.Range(10f, 30000f);
                for (int k = 0; k < filters.Length; k++) filters[k].SetCutoff(f, random.Range(0.3f, 25f));
                onePole.SetCutoff(f);
            }
            float x = noise.Next() * 2f;
            for (int k = 0; k < filters.Length; k++)
            {
                float y = filters[k].Process(x);
                // Checked on every sample, since the peak alone could hide a NaN: MathF.Max passes
                // it on, but the failure would only show after the loop.
                Assert.True(float.IsFinite(y));
                peak = MathF.Max(peak, MathF.Abs(y));
            }
            Assert.True(float.IsFinite(onePole.Process(x)));
        }
        // The input reaches at most 2, so resonance has ample room here while a runaway filter is
        // still caught.
        Assert.True(peak < 200f, $"peak {peak}");
    }

    [Fact]
    public void OnePoleLowPassSettlesOnTheInputAndHighPassOnZero()
    {
        var low = OnePoleFilter.LowPass(50f);
        var high = OnePoleFilter.HighPass(50f);
        float l = 0f, h = 1f;
        // A constant input is a tone of 0 Hz: the low-pass must let all of it through in the end
        // and the high-pass none. One second is far longer than a 50 Hz filter needs to settle.
        for (int i = 0; i < 44100; i++) { l = low.Process(1f); h = high.Process(1f); }
        Assert.Equal(1f, l, 0.001f);
        Assert.Equal(0f, h, 0.001f);
    }

    [Fact]
    public void EchoAndReverbDieAwayAfterAnImpulse()
    {
        foreach (IProcessor effect in new IProcessor[] { new Reverb(1f, 0f), new FeedbackDelay(0.1f, 0.95f, 1f) })
        {
            var impulse = new Sound(Synth.SampleRate * 20);
            impulse[0] = 1f;
            // The echo repeats every 0.1 s at 0.95 of the level before. By the last second it has
            // gone round about 190 times, and 0.95^190 is roughly 0.00006, well below the 1%
            // allowed.
            var response = impulse.Processed(effect);
            float first = 0f, last = 0f;
            for (int i = 0; i < Synth.SampleRate; i++) first = MathF.Max(first, MathF.Abs(response[i]));
            for (int i = response.Length - Synth.SampleRate; i < response.Length; i++) last = MathF.Max(last, MathF.Abs(response[i]));
            // Needed for the next check to mean anything, as a silent effect has no tail to
            // compare.
            Assert.True(first > 0.01f, $"{effect.GetType().Name} made no sound");
            Assert.True(last < first * 0.01f, $"{effect.GetType().Name} still at {last / first:P} after 20 s");
        }
    }
}
