using Somersault.Engine.Audio.Synthesis;

namespace Somersault.Engine.Tests.Audio.Synthesis;

public class EnvelopeTests
{
    public static TheoryData<float, float, float, float, float> Shapes => new()
    {
        // attack, decay, sustain, release, gate
        { 0.01f, 0.1f, 0.6f, 0.2f, 0.5f },   // ordinary note
        { 0.2f, 0.1f, 0.6f, 0.3f, 0.05f },   // released mid-attack
        { 0.01f, 0.3f, 0.2f, 0.1f, 0.1f },   // released mid-decay
        { 0f, 0f, 1f, 0.1f, 0.2f },          // organ: instant on
        { 0.01f, 0.1f, 0.5f, 0f, 0.3f },     // no release
        { 0.01f, 0.1f, 1.5f, 0.1f, 0.3f },   // sustain out of range is clamped
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AdsrStaysInRangeNeverJumpsAndEndsSilent(float a, float d, float s, float r, float gate)
    {
        var env = new Adsr(a, d, s, r);
        float step = 1f / Synth.SampleRate;
        float previous = env.Level(0f, gate);
        Assert.True(a <= 0f || previous == 0f, "a note with an attack starts from silence");
        for (float t = step; t < env.Length(gate) + 0.05f; t += step)
        {
            float level = env.Level(t, gate);
            Assert.InRange(level, 0f, 1f);
            // Only an instant attack or instant release may step; everything else is continuous.
            bool instantEdge = (a <= 0f && t < 2 * step) || (r <= 0f && MathF.Abs(t - gate) < 2 * step);
            if (!instantEdge) Assert.True(MathF.Abs(level - previous) < 0.01f, $"jump of {level - previous} at {t}");
            previous = level;
        }
        Assert.Equal(0f, env.Level(env.Length(gate), gate));
        Assert.Equal(0f, env.Level(env.Length(gate) + 1f, gate));
    }

    [Fact]
    public void PercussiveEndingReachesSilenceAtItsLength()
    {
        Assert.Equal(0f, Envelopes.PercussiveEnding(0f, 0.01f, 10f, 0.5f));
        Assert.True(Envelopes.PercussiveEnding(0.2f, 0.01f, 10f, 0.5f) > 0.9f);
        Assert.True(Envelopes.PercussiveEnding(0.4995f, 0.01f, 10f, 0.5f) < 0.1f);
        Assert.Equal(0f, Envelopes.PercussiveEnding(0.5f, 0.01f, 10f, 0.5f));
        // Far into the decay it gives a clean zero, not a subnormal float.
        Assert.Equal(0f, Envelopes.Percussive(100f, 0f, 0.01f));
    }

    [Fact]
    public void RampsAndCurvesHitTheirEnds()
    {
        Assert.Equal(100f, Envelopes.ExpRamp(0f, 100f, 1000f, 1f));
        Assert.Equal(1000f, Envelopes.ExpRamp(1f, 100f, 1000f, 1f));
        // Exponential: halfway in time is the geometric mean.
        Assert.Equal(316.2278f, Envelopes.ExpRamp(0.5f, 100f, 1000f, 1f), 0.01f);
        Assert.Equal(0f, Envelopes.Swell(0f, 1f));
        Assert.Equal(1f, Envelopes.Swell(0.3f, 1f, 0.3f), 0.0001f);
        Assert.Equal(0f, Envelopes.Swell(1f, 1f));

        var curve = new Breakpoints((0.5f, 2f), (0f, 0f), (1f, 2f));
        Assert.Equal(0f, curve.At(-1f));
        Assert.Equal(1f, curve.At(0.25f), 0.0001f);
        Assert.Equal(2f, curve.At(0.75f));
        Assert.Equal(2f, curve.At(5f));
    }
}
