using System.Numerics;
using Somersault.Engine.Effects;

namespace Somersault.Engine.Tests.Effects;

public class ParticleEffectTests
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
        h.Frames(2);
        Assert.True(e.IsAlive);
        Assert.True(e.ParticleCount > 0);
        var s = e.Settings;
        h.Seconds(s.Duration + s.Lifetime.Max + 0.1f);
        Assert.False(e.IsEmitting);
        Assert.False(e.IsAlive);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void LoopingEffectsGoOnUntilStoppedAndRunInGameTime()
    {
        using var h = new TestHost();
        var e = EffectPresets.Spawn(EffectPreset.FootFlameLarge, Vector3.Zero);
        h.Seconds(3f);
        Assert.True(e.IsAlive);
        int n = e.ParticleCount;
        Assert.InRange(n, 40, 300);
        h.Host.Time.TimeScale = 0f;
        var before = e.Particles[0].Position;
        h.Seconds(1f);
        Assert.Equal(before, e.Particles[0].Position); // frozen with game time
        h.Host.Time.TimeScale = 1f;
        e.Stop();
        h.Seconds(2f);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void BurstsRatesGravityAndSeedsAreHonoured()
    {
        using var h = new TestHost();
        var o = new Somersault.Engine.Core.SceneObject("e");
        var e = o.AddComponent<ParticleEffect>();
        e.Settings = new ParticleSettings { Duration = 1f, EmissionRate = 50f, Lifetime = new(5f, 5f), StartSpeed = 0f, Gravity = new Vector3(0, -10, 0), MaxParticles = 1000 };
        e.Settings.Bursts.Add(new Burst(0.5f, 30));
        h.Seconds(0.4f);
        Assert.InRange(e.ParticleCount, 18, 21);
        h.Seconds(0.2f);
        Assert.InRange(e.ParticleCount, 28 + 30, 31 + 30);
        h.Seconds(0.5f);
        Assert.Equal(80, e.ParticleCount);
        Assert.True(e.Particles[0].Position.Y < -4f, "the first particles fell");

        float[] Run(int seed)
        {
            using var hh = new TestHost();
            var p = EffectPresets.Spawn(EffectPreset.Confetti, Vector3.Zero, seed: seed);
            hh.Frames(30);
            return p.Particles.ToArray().Select(x => x.Position.X).ToArray();
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }
}
