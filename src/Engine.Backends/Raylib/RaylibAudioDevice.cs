using Raylib_cs;
using Somersault.Engine.Audio;
using Somersault.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Somersault.Backends.Raylib;

/// <summary>
/// Sound through raylib's audio device. Each clip is uploaded once; every voice is an alias of
/// it, so the same clip can sound several times at once.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private bool disposed;

    private RaylibAudioDevice() { }

    public string Name => "raylib";
    public bool IsSilent => false;

    /// <summary>The sound card when it opens, otherwise the silent device (no error: CI machines have none).</summary>
    public static IAudioDevice CreateOrSilent()
    {
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady()) return new RaylibAudioDevice();
            Log.Info("no sound device could be opened; the game plays silently");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"no sound library ({e.Message}); the game plays silently");
        }
        return new SilentAudioDevice();
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (disposed) return new SilentAudioDevice().CreateVoice(clip);
        if (!clips.TryGetValue(clip, out var sound))
        {
            sound = Upload(clip);
            clips[clip] = sound;
        }
        return new Voice(RL.LoadSoundAlias(sound));
    }

    private static unsafe Sound Upload(AudioClip clip)
    {
        fixed (short* p = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // raylib 5.5 counts frames in this field
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            // raylib copies the samples into its own buffer.
            return RL.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var s in clips.Values) RL.UnloadSound(s);
        clips.Clear();
        RL.CloseAudioDevice();
    }

    private sealed class Voice : IAudioVoice
    {
        private Sound sound;
        private bool started, paused, disposed;

        public Voice(Sound sound) { this.sound = sound; }

        public void Start() { if (disposed) return; RL.PlaySound(sound); started = true; paused = false; }
        public void Stop() { if (disposed) return; RL.StopSound(sound); started = false; }
        public void Pause() { if (disposed) return; RL.PauseSound(sound); paused = true; }
        public void Resume() { if (disposed) return; RL.ResumeSound(sound); paused = false; }

        public void Update(float volume, float pan, float pitch, bool loop)
        {
            if (disposed) return;
            RL.SetSoundVolume(sound, volume);
            // raylib pans 1 to the left and 0 to the right.
            RL.SetSoundPan(sound, Math.Clamp(0.5f - 0.5f * pan, 0f, 1f));
            RL.SetSoundPitch(sound, pitch);
            if (loop && started && !paused && !RL.IsSoundPlaying(sound)) RL.PlaySound(sound);
        }

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            RL.StopSound(sound);
            RL.UnloadSoundAlias(sound);
        }
    }
}
