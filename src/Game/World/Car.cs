/*
 * Adds to the moving platform an engine sound, started during set-up, and a way to vanish that
 * spawns an effect, lets go of the player and destroys the car.
 */
using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Engine.Effects;
using Somersault.Game.Audio;

namespace Somersault.Game.World;

/// <summary>A car driving through the level with its engine running. At the finish every car vanishes in a puff.</summary>
public sealed class Car : MovingPlatform
{
    public ParticleEffect? disappearFX;
    public AudioClip? carSound;

    public AudioSource? Engine { get; private set; }

    protected override void SetUp()
    {
        // Adds the start position to endPoint, so a second call would shift the trip's end.
        base.SetUp();
        Engine = AudioManager.Instance?.PlaySound(carSound, SoundType.sound, 0.25f, true, 1f, SceneObject);
    }

    public void Disappear()
    {
        if (disappearFX != null)
        {
            var fx = SceneObject.Instantiate(disappearFX.SceneObject, Transform.Position, disappearFX.Transform.Rotation);
            fx.SetActive(true);
            fx.GetComponent<ParticleEffect>()?.Play();
            TimedRemoval.On(fx, 10f);
        }
        // Calls ToggleConstraints(true) on the player's controller without waiting for a
        // standing-trigger exit.
        TogglePlayerIsOnPlatform(false);
        SceneObject.Destroy(SceneObject);
    }
}
