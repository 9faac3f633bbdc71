/*
 * Checks the sound generators by drawing samples from them one at a time and measuring pitch,
 * mean, range, exactness or decay. The expected numbers rest on a sample rate of 44100, which
 * makes 441 Hz exactly 100 samples long. Each oscillator and noise source advances with every Next
 * call, so the order and number of calls decide what a test sees.
 */
using Somersault.Engine.Audio.Synthesis;

namespace Somersault.Engine.Tests.Audio.Synthesis;

public class OscillatorTests
{
    [Theory]
    [InlineData(Waveform.Sine, 0.5f)]
    [InlineData(Waveform.Triangle, 0.5f)]
    [InlineData(Waveform.Saw, 0.5f)]
    [InlineData(Waveform.Square, 0.5f)]
    [InlineData(Waveform.Square, 0.1f)]
    [InlineData(Waveform.Square, 0.8f)]
    public void WaveformsHaveTheirPitchNoOffsetAndStayInRange(Waveform shape, float width)
    {
        const double hz = 441; // exactly 100 samples a cycle
        var osc = new Oscillator(shape, width);
        var samples = new float[Synth.SampleRate]; // one second: 441 whole cycles
        for (int i = 0; i < samples.Length; i++) samples[i] = osc.Next(hz);

        Assert.All(samples, s => Assert.InRange(s, -2.01f, 2.01f)); // a mean-free thin pulse reaches past 1
        // Taken over whole cycles, since a part cycle left over would add an offset of its own.
        Assert.True(MathF.Abs(samples.Average()) < 0.01f, $"offset {samples.Average()}");
        // Count upward crossings of the mean: one per cycle.
        float mean = samples.Average();
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++) if (samples[i - 1] < mean && samples[i] >= mean) crossings++;
        // One crossing either way is allowed, because the loop compares pairs and a crossing at
        // the very start or end has no neighbour to be seen with.
        Assert.InRange(crossings, 440, 442);
    }

    [Fact]
    public void SineIsExact()
    {
        var osc = new Oscillator(Waveform.Sine);
        for (int i = 0; i < 1000; i++)
        {
            // Sample i belongs to time i / SampleRate, so the first Next must return phase zero
            // and only then advance.
            float expected = MathF.Sin(2f * MathF.PI * 1000f * i / Synth.SampleRate);
            Assert.Equal(expected, osc.Next(1000), 0.001f);
        }
    }

    [Fact]
    public void NoiseIsSeededAndPinkIsDarkerThanWhite()
    {
        var a = new NoiseSource(5);
        var b = new NoiseSource(5);
        var c = new NoiseSource(6);
        bool differs = false;
        for (int i = 0; i < 1000; i++)
        {
            float x = a.Next();
            Assert.Equal(x, b.Next());
            Assert.InRange(x, -1f, 1f);
            // c must be drawn on every pass to stay in step with a. One difference is enough, as
            // two seeds may agree on single samples.
            if (x != c.Next()) differs = true;
        }
        Assert.True(differs);

        // Darker noise changes less from one sample to the next, relative to its level.
        static float Roughness(NoiseColour colour)
        {
            var n = new NoiseSource(9, colour);
            double diff = 0, level = 0;
            float last = n.Next();
            for (int i = 0; i < 50000; i++)
            {
                float x = n.Next();
                diff += MathF.Abs(x - last);
                level += MathF.Abs(x);
                last = x;
            }
            // Dividing by the level cancels loudness, so a quieter noise does not pass for a
            // smoother one.
            return (float)(diff / level);
        }
        Assert.True(Roughness(NoiseColour.Pink) < 0.6f * Roughness(NoiseColour.White));
    }

    [Fact]
    public void PluckedStringSoundsItsNoteAndDiesAway()
    {
        var s = PluckedString.Render(441, 2.0, 3, 0.5f, 0.8f);
        float early = 0f, late = 0f;
        for (int i = 0; i < 4410; i++) early = MathF.Max(early, MathF.Abs(s[i]));
        // Both windows are 4410 samples, or 0.1 s, which is 44 periods of the note, so each surely
        // contains its peaks.
        for (int i = s.Length - 4410; i < s.Length; i++) late = MathF.Max(late, MathF.Abs(s[i]));
        // Guards the ratio below, which says nothing about a string that made no sound.
        Assert.True(early > 0.1f);
        Assert.True(late < early * 0.01f, $"still at {late / early:P} after 2 s");
    }
}
