/*
 * Replays the level's ambience source through AudioManager at start and removes the authored one,
 * so that only the manager's copy can sound.
 */
using Somersault.Engine.Audio;
using Somersault.Engine.Core;

namespace Somersault.Game.Audio;

/// <summary>Hands a level's authored ambience source over to the audio manager, which decides whether it sounds.</summary>
public sealed class AmbienceSoundGenerator : Behaviour
{
    public AudioSource? audioSource;
    public AudioSource? audioManagerAudioSource;

    protected override void OnCreate() => audioSource ??= GetComponent<AudioSource>();

    protected override void OnStart()
    {
        if (!audioSource.IsAlive()) return;
        var authored = audioSource!;
        // A blend of 0.3 already counts as positional, and the manager then gives the copy a full
        // blend of 1.
        bool positional = authored.SpatialBlend > 0f;
        audioManagerAudioSource = AudioManager.Instance?.PlaySound(authored.Clip, SoundType.ambience,
            authored.Volume, authored.Loop, authored.Pitch, positional ? SceneObject : null);
        if (audioManagerAudioSource != null && positional)
        {
            audioManagerAudioSource.RollOff = authored.RollOff;
            audioManagerAudioSource.MinDistance = authored.MinDistance;
            audioManagerAudioSource.MaxDistance = authored.MaxDistance;
        }
        // Also reached when PlaySound returned null, as it does while the manager holds ambience
        // back.
        SceneObject.Destroy(authored);
    }

    protected override void OnDestroyed()
    {
        // A flat copy sits on the manager's object, which outlives this one, so it must be removed
        // here.
        if (audioManagerAudioSource.IsAlive()) SceneObject.Destroy(audioManagerAudioSource);
    }
}
