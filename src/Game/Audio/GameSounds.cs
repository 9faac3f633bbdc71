using System.Collections.Concurrent;
using Somersault.Engine.Audio;
using Somersault.Game.Content.Sounds;

namespace Somersault.Game.Audio;

/// <summary>
/// The clips of the synthesised sound bank as playable audio clips, by their names. Each is made
/// once per process on first use.
/// </summary>
public static class GameSounds
{
    private static readonly ConcurrentDictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);

    /// <summary>The named clip, or null (the bank logs the unknown name once).</summary>
    public static AudioClip? Clip(string name)
        => clips.GetOrAdd(name ?? "", static n =>
        {
            var pcm = SoundBank.Shared.Find(n);
            return pcm == null ? null : AudioClip.FromFloat(pcm.Name, pcm.Samples, pcm.SampleRate, pcm.Channels);
        });
}
