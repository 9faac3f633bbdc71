/*
 * Tests how many particles an effect emits over time, how gravity moves them, and whether a seed
 * makes a run repeatable. The first part follows one effect through its duration, and the second
 * compares whole runs, each in a host of its own.
 */
using System.Numerics;
using Somersault.Engine.Effects;

namespace Somersault.Engine.Tests.Effects;

public class ParticleEffectTests
{
    [Fact]
    public void BurstsRatesGravityAndSeedsAreHonoured()
    {
        using var h = new TestHost();
        var o = new Somersault.Engine.Core.SceneObject("e");
        var e = o.AddComponent<ParticleEffect>();
        e.Settings = new ParticleSettings { Duration = 1f, EmissionRate = 50f, Lifetime = new(5f, 5f), StartSpeed = 0f, Gravity = new Vector3(0, -10, 0), MaxParticles = 1000 };
        e.Settings.Bursts.Add(new Burst(0.5f, 30));
        h.Seconds(0.4f);
        // 0.4 s at 50 a second is 20 particles; the range allows for emission falling on either
        // side of a frame.
        Assert.InRange(e.ParticleCount, 18, 21);
        h.Seconds(0.2f);
        // 0.6 s gives about 30 by rate, and the burst at 0.5 s adds its 30.
        Assert.InRange(e.ParticleCount, 28 + 30, 31 + 30);
        h.Seconds(0.5f);
        // Emission ends after the duration of 1 s, with 50 by rate and 30 from the burst. None has
        // gone yet, as each lives 5 s.
        Assert.Equal(80, e.ParticleCount);
        // From rest, 1.1 s under a gravity of 10 is a fall of about 6, well past the limit.
        Assert.True(e.Particles[0].Position.Y < -4f, "the first particles fell");

        float[] Run(int seed)
        {
            using var hh = new TestHost();
            var p = new Somersault.Engine.Core.SceneObject("spray").AddComponent<ParticleEffect>();
            p.Seed = seed;
            p.Settings = new ParticleSettings { Duration = 0.5f, Shape = EmitterShape.Cone, ConeAngle = 35f, Radius = 0.3f, StartSpeed = new(7f, 11f), Lifetime = new(2f, 3f) };
            p.Settings.Bursts.Add(new Burst(0f, 60));
            hh.Frames(30);
            return p.Particles.ToArray().Select(x => x.Position.X).ToArray();
        }
        // The positions must match exactly, so every random choice that affects them has to come
        // from the seed.
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }
}
