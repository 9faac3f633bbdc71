/*
 * Spawns effect presets in a test host and follows their particles over simulated time at 60
 * frames a second. One-shot presets must die out by themselves, a looping one must run until Stop,
 * and the same seed must give the same particles. The time limits come from each effect's own
 * Settings, so changing a preset's duration needs no change here.
 */
using System.Numerics;
using Somersault.Game.Content.Effects;

namespace Somersault.Game.Tests.Content;

public class EffectPresetsTests
{
    [Theory]
    [InlineData(EffectPreset.Confetti)]
    [InlineData(EffectPreset.Sparks)]
    [InlineData(EffectPreset.CoinBurst)]
    [InlineData(EffectPreset.LandingDust)]
    [InlineData(EffectPreset.GlassShards)]
    [InlineData(EffectPreset.SmokePuff)]
    public void AOneShotEffectIsNoLongerAliveAfterItsDurationAndLifetimes(EffectPreset preset)
    {
        using var h = new TestHost();
        var e = EffectPresets.Spawn(preset, new Vector3(0, 1, 0));
        // The effect is first seen alive with particles, so the later check for none cannot pass
        // on an effect that never started.
        h.Host.RunFrames(2, 1f / 60f);
        Assert.True(e.IsAlive);
        Assert.True(e.ParticleCount > 0);
        var s = e.Settings;
        // A particle born at the very end of the emission can live for the longest lifetime, so
        // both are added, with 0.1 s to spare.
        h.Host.RunSeconds(s.Duration + s.Lifetime.Max + 0.1f, 1f / 60f);
        Assert.False(e.IsEmitting);
        Assert.False(e.IsAlive);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void LoopingEffectsGoOnUntilStoppedAndRunInGameTime()
    {
        using var h = new TestHost();
        var e = EffectPresets.Spawn(EffectPreset.FootFlameLarge, Vector3.Zero);
        h.Host.RunSeconds(3f, 1f / 60f);
        Assert.True(e.IsAlive);
        int n = e.ParticleCount;
        Assert.InRange(n, 40, 300);
        h.Host.Time.TimeScale = 0f;
        var before = e.Particles[0].Position;
        h.Host.RunSeconds(1f, 1f / 60f);
        Assert.Equal(before, e.Particles[0].Position); // frozen with game time
        h.Host.Time.TimeScale = 1f;
        // Stop is called with the time scale back at 1, because the remaining particles age only
        // while game time runs.
        e.Stop();
        h.Host.RunSeconds(2f, 1f / 60f);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void APresetPlaysTheSameForTheSameSeed()
    {
        // Each run has its own host and copies the X positions out before that host is disposed.
        float[] Run(int seed)
        {
            using var hh = new TestHost();
            var p = EffectPresets.Spawn(EffectPreset.Confetti, Vector3.Zero, seed: seed);
            hh.Host.RunFrames(30, 1f / 60f);
            return p.Particles.ToArray().Select(x => x.Position.X).ToArray();
        }
        Assert.Equal(Run(7), Run(7));
        // The second check rules out an effect that ignores its seed, which would pass the first
        // one.
        Assert.NotEqual(Run(7), Run(8));
    }
}
