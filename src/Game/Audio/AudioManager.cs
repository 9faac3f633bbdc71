using QuovexPackages.Tech;
using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;
using Somersault.Game.Content.Sounds;
using Somersault.Game.Play;

namespace Somersault.Game.Audio;

/// <summary>
/// The one place sounds start. Decides by type whether a sound may play, keeps one music track,
/// mutes every source it made, keeps one-shot sources once they have stopped to play the next
/// one-shot on the same object (up to a bound; past it a one-shot source removes itself when it
/// ends), and keeps its own object (which carries the non-positional sounds) at the player's body.
/// </summary>
public sealed class AudioManager : SingletonMB<AudioManager>
{
    public AudioSource? musicAudioSource;
    public bool muted;
    /// <summary>Every source this manager made, in order; entries destroyed by others are skipped.</summary>
    public List<AudioSource> audioSourcesList = new();

    /// <summary>One-shot sources kept for use again at most; a landing, a chime and a coin at once need a few.</summary>
    public const int MaxKeptOneShots = 24;
    // One-shot sources made here and kept: a stopped one plays the next one-shot on its object.
    private readonly List<AudioSource> keptOneShots = new();

    /// <summary>The running manager, made (and kept across scene loads) when there is none yet.</summary>
    public static AudioManager EnsureExists()
    {
        var existing = Instance;
        if (existing != null) return existing;
        return new SceneObject("AudioManager").AddComponent<AudioManager>();
    }

    protected override void OnStart()
    {
        Transform.SetParent(null, worldPositionStays: true);
        SceneObject.DontDestroyOnLoad();
    }

    public AudioSource? PlaySound(AudioClip? audioClip, SoundType soundType, float volume, bool loop, float pitch, SceneObject? sourceObject)
    {
        if (!CanPlaySound(soundType)) return null;
        if (audioClip == null)
        {
            Log.Warning("AudioManager: no clip to play");
            return null;
        }
        bool positional = sourceObject.IsAlive();
        var owner = positional ? sourceObject! : SceneObject;
        var source = loop ? null : RestingOneShot(owner);
        bool reused = source != null;
        source ??= owner.AddComponent<AudioSource>();
        source.Clip = audioClip;
        source.Volume = volume;
        source.Loop = loop;
        source.Pitch = pitch;
        source.SpatialBlend = positional ? 1f : 0f;
        if (soundType == SoundType.music)
        {
            StopMusic();
            musicAudioSource = source;
        }
        source.Mute = muted;
        source.Play();
        if (!reused)
        {
            if (!loop && !KeepOneShot(source)) owner.AddComponent<AudioSourceDestroyer>().audioSource = source;
            // Sources that are gone are dropped now and then, so a long session does not keep them all.
            if (audioSourcesList.Count >= 64) audioSourcesList.RemoveAll(static s => !s.IsAlive());
            audioSourcesList.Add(source);
        }
        Host.Trace.Event(TraceName(soundType, audioClip));
        return source;
    }

    /// <summary>A kept one-shot source on the object that has stopped (not paused), or null.</summary>
    private AudioSource? RestingOneShot(SceneObject owner)
    {
        keptOneShots.RemoveAll(static s => !s.IsAlive());
        foreach (var s in keptOneShots)
            if (s.SceneObject == owner && s.Enabled && !s.IsPlaying && !s.IsPaused && s.OneShotsPlaying == 0) return s;
        return null;
    }

    private bool KeepOneShot(AudioSource source)
    {
        if (keptOneShots.Count >= MaxKeptOneShots) return false;
        keptOneShots.Add(source);
        return true;
    }

    /// <summary>One-shot sources kept for use again (alive), playing or stopped.</summary>
    public int KeptOneShotCount
    {
        get
        {
            keptOneShots.RemoveAll(static s => !s.IsAlive());
            return keptOneShots.Count;
        }
    }

    /// <summary>Plays one clip of the list, chosen uniformly.</summary>
    public AudioSource? PlaySound(IReadOnlyList<AudioClip> audioClipsList, SoundType soundType, float volume, bool loop, float pitch, SceneObject? sourceObject)
    {
        if (audioClipsList == null || audioClipsList.Count == 0)
        {
            Log.Warning("AudioManager: no clip in the list to play");
            return null;
        }
        return PlaySound(audioClipsList[RandomSource.Shared.Range(0, audioClipsList.Count)], soundType, volume, loop, pitch, sourceObject);
    }

    /// <summary>Plays a clip of the sound bank by its name.</summary>
    public AudioSource? PlaySound(string clipName, SoundType soundType, float volume, bool loop, float pitch, SceneObject? sourceObject)
        => CanPlaySound(soundType) ? PlaySound(SoundBank.Shared.Clip(clipName), soundType, volume, loop, pitch, sourceObject) : null;

    /// <summary>Plays one clip of the sound bank out of a list of names, chosen uniformly.</summary>
    public AudioSource? PlaySound(IReadOnlyList<string> clipNames, SoundType soundType, float volume, bool loop, float pitch, SceneObject? sourceObject)
    {
        if (clipNames == null || clipNames.Count == 0)
        {
            Log.Warning("AudioManager: no clip in the list to play");
            return null;
        }
        return PlaySound(clipNames[RandomSource.Shared.Range(0, clipNames.Count)], soundType, volume, loop, pitch, sourceObject);
    }

    public void StopMusic()
    {
        if (musicAudioSource.IsAlive()) musicAudioSource!.Stop();
    }

    public void ToggleMute(bool on)
    {
        muted = on;
        foreach (var s in audioSourcesList)
            if (s.IsAlive()) s.Mute = on;
    }

    /// <summary>The manager's object, and with it the flat sounds, stays at the player's body.</summary>
    protected override void OnLateUpdate()
    {
        var body = QZ_Controller.Instance?.bodyMain;
        if (body.IsAlive()) Transform.Position = body!.Transform.Position;
    }

    // The trace's name of each sound, made once per clip and type rather than at every play.
    private readonly Dictionary<(SoundType, AudioClip), string> traceNames = new();

    private string TraceName(SoundType type, AudioClip clip)
    {
        if (!traceNames.TryGetValue((type, clip), out var name)) traceNames[(type, clip)] = name = $"sound:{type}:{clip.Name}";
        return name;
    }

    private bool CanPlaySound(SoundType soundType) => soundType switch
    {
        SoundType.ambience => ABTestPlaysAmbience(),
        SoundType.voice => ABTestPlaysVoices(),
        _ => true,
    };

    // Voices and ambience are held back by test groups that no player is in.
    private static bool ABTestPlaysAmbience() => false;
    private static bool ABTestPlaysVoices() => false;
}
