using Raylib_cs;
using Somersault.Engine.Audio;
using Somersault.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Somersault.Backends.Raylib;

/// <summary>
/// Sound through raylib's audio device. Each clip is uploaded once; every voice is an alias of
/// it, so the same clip can sound several times at once. A voice that is done keeps its alias for
/// the clip's next sound (a few per clip), so sounds played again and again load nothing new.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Stack<Voice>> spare = new(ReferenceEqualityComparer.Instance);
    /// <summary>Done voices kept per clip for its next sounds; past that their aliases are unloaded.</summary>
    private const int SparePerClip = 8;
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
        if (spare.TryGetValue(clip, out var kept) && kept.TryPop(out var again))
        {
            again.Renew();
            return again;
        }
        return new Voice(this, clip, RL.LoadSoundAlias(sound));
    }

    /// <summary>A voice that is done: kept for its clip's next sound, or unloaded.</summary>
    private bool Keep(Voice voice, AudioClip clip)
    {
        if (disposed) return false;
        if (!spare.TryGetValue(clip, out var kept)) spare[clip] = kept = new Stack<Voice>();
        if (kept.Count >= SparePerClip) return false;
        kept.Push(voice);
        return true;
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
        foreach (var kept in spare.Values)
            foreach (var v in kept) v.Unload();
        spare.Clear();
        foreach (var s in clips.Values) RL.UnloadSound(s);
        clips.Clear();
        RL.CloseAudioDevice();
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly RaylibAudioDevice device;
        private readonly AudioClip clip;
        private Sound sound;
        private bool started, paused, disposed;

        public Voice(RaylibAudioDevice device, AudioClip clip, Sound sound)
        {
            this.device = device;
            this.clip = clip;
            this.sound = sound;
        }

        /// <summary>A kept voice handed out again, as a new one would be.</summary>
        public void Renew()
        {
            disposed = false;
            started = false;
            paused = false;
        }

        public void Unload() => RL.UnloadSoundAlias(sound);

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
            if (!device.Keep(this, clip)) RL.UnloadSoundAlias(sound);
        }
    }
}
