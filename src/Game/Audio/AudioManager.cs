using QuovexPackages.Tech;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Game.Audio;

public enum SoundType
{
    sound = 0,
    voice = 1,
    music = 2,
    ambience = 3,
}

/// <summary>
/// The one way sounds and music are played. Until the sound bank and audio sources are wired in,
/// it keeps the requests (the trace shows them) and plays nothing.
/// </summary>
public sealed class AudioManager : SingletonMB<AudioManager>
{
    public readonly record struct Request(string Clip, SoundType Type, float Volume, bool Loop, float Pitch, SceneObject? Source);

    public List<Request> requests = new();

    public void PlaySound(string clip, SoundType type, float volume, bool loop, float pitch, SceneObject? source)
    {
        requests.Add(new Request(clip, type, volume, loop, pitch, source));
        Host.Trace.Event($"sound:{type}:{clip}");
    }

    /// <summary>Plays one clip of the list, chosen uniformly.</summary>
    public void PlaySound(IReadOnlyList<string> clips, SoundType type, float volume, bool loop, float pitch, SceneObject? source)
    {
        if (clips.Count == 0)
        {
            Engine.Logging.Log.Warning("AudioManager: no clip in the list to play");
            return;
        }
        PlaySound(clips[RandomSource.Shared.Range(0, clips.Count)], type, volume, loop, pitch, source);
    }
}
