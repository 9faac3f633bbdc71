using System.Globalization;
using Somersault.Engine.Effects;
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Play;

/// <summary>
/// A later level, once warm, plays its frames without allocating: the score counting up after each
/// combo's points, the coin balance changing as pickups pay, the foot flames lighting level by level
/// and going out, the ragdoll, the camera and the hub.
/// </summary>
public class SteadyPlayAllocationTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(19)]
    public void ALaterLevelCountingItsScoreAndCoinsWithItsFlamesAllocatesNothingOnceWarm(int level)
    {
        using var f = new PlayFixture(new() { [LevelManager.LevelOption] = level.ToString(CultureInfo.InvariantCulture) }, firstScene: true);
        f.Host.Trace.KeepHistory = false;
        var game = QZ_GAME.Instance!;
        // A best far ahead: a new best is a new sentence to write, which this run does not set.
        DataManager.instance!.highScore = 1_000_000;
        var flips = f.Host.FindObjectOfType<FlipComboHandler>()!;
        var flame = f.Host.FindObjectOfType<FootFlame>()!;
        int lit = 0, mostParticles = 0;

        // What a combo and a pickup do to the hub, every 45 frames; the flames step up a level every
        // 30 frames and go out after the top one, as a run of clean landings and a miss would.
        void Play(int from, int frames)
        {
            for (int i = from; i < from + frames; i++)
            {
                if (i % 45 == 0)
                {
                    game.AddScore(10);
                    Coin.AddCoins(5);
                }
                if (i % 30 == 0)
                {
                    flips.SetFootFlamesParticleEffect(lit);
                    lit = lit >= flame.LevelCount - 1 ? 0 : lit + 1;
                }
                f.Host.Step(1f / 60f);
                int particles = 0;
                foreach (var e in f.Host.Get<EffectRegistry>().Visible()) particles += e.ParticleCount;
                mostParticles = Math.Max(mostParticles, particles);
            }
        }

        Play(0, 900);
        string shownBefore = game.scoreText!.Text;
        var coinsBefore = DataManager.instance.coinsAmount;
        mostParticles = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(900, 600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The counters and the flames changed all through the measured frames.
        Assert.NotEqual(shownBefore, game.scoreText.Text);
        Assert.True(DataManager.instance.coinsAmount > coinsBefore);
        Assert.True(mostParticles > 20, $"{mostParticles} particles at most");
        Assert.Equal(0, allocated);
    }
}
