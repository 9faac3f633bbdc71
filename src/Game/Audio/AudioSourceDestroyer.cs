using Somersault.Engine.Audio;
using Somersault.Engine.Core;

namespace Somersault.Game.Audio;

/// <summary>Removes a one-shot source the first frame after it stopped, and then itself.</summary>
public sealed class AudioSourceDestroyer : Behaviour
{
    public AudioSource? audioSource;

    protected override void OnUpdate()
    {
        if (audioSource.IsAlive())
        {
            // A paused sound is only waiting to go on, so it is kept.
            if (audioSource!.IsPlaying || audioSource.IsPaused) return;
            SceneObject.Destroy(audioSource);
        }
        // A source someone else removed leaves nothing to watch.
        SceneObject.Destroy(this);
    }
}
