using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Audio;

public enum AudioRollOff
{
    /// <summary>Volume falls as MinDistance / distance (natural), held at its MaxDistance value beyond.</summary>
    Logarithmic,
    /// <summary>Volume falls in a straight line from 1 at MinDistance to 0 at MaxDistance.</summary>
    Linear,
}

/// <summary>
/// Plays clips from an object. Its time is kept by the engine frame by frame (pitch makes it run
/// faster), so with or without a sound card a source reports playing for exactly the clip's length.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f, pitch = 1f, spatialBlend, minDistance = 1f, maxDistance = 500f;
    [NotCopied] private IAudioVoice? voice;
    [NotCopied] private float time;
    [NotCopied] private bool playing, paused;
    [NotCopied] internal int StartedFrame = -1;
    [NotCopied] internal readonly List<OneShot> OneShots = new();

    internal sealed class OneShot
    {
        public required IAudioVoice Voice;
        public required AudioClip Clip;
        public required float VolumeScale;
        public float Time;
        public int StartedFrame;
    }

    public AudioClip? Clip { get; set; }
    public float Volume { get => volume; set => volume = float.IsFinite(value) ? MathX.Clamp01(value) : volume; }
    /// <summary>Playback speed and pitch together; 2 plays an octave up in half the time.</summary>
    public float Pitch { get => pitch; set => pitch = float.IsFinite(value) ? MathX.Clamp(value, 0.05f, 4f) : pitch; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>0 plays flat (interface sounds) … 1 fully positional.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = float.IsFinite(value) ? MathX.Clamp01(value) : spatialBlend; }
    public float MinDistance { get => minDistance; set => minDistance = float.IsFinite(value) ? MathF.Max(0.01f, value) : minDistance; }
    public float MaxDistance { get => maxDistance; set => maxDistance = float.IsFinite(value) ? MathF.Max(0.02f, value) : maxDistance; }
    public AudioRollOff RollOff { get; set; } = AudioRollOff.Logarithmic;
    /// <summary>Starts the clip whenever the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True from Play until the clip ends (never, when looping) or Stop; false while paused.</summary>
    public bool IsPlaying => playing && !paused;
    public bool IsPaused => playing && paused;
    /// <summary>Seconds into the clip.</summary>
    public float Time => time;
    public int OneShotsPlaying => OneShots.Count;

    /// <summary>Plays the clip from its start (restarting it when it already plays).</summary>
    public void Play()
    {
        if (Clip == null) { Log.Warning($"{this}: Play without a clip"); return; }
        var module = Module();
        StopVoice();
        voice = module?.Device.CreateVoice(Clip);
        time = 0f;
        playing = true;
        paused = false;
        StartedFrame = module?.Frame ?? -1;
        module?.Track(this);
        module?.UpdateVoice(this);
        voice?.Start();
    }

    public void Stop()
    {
        StopVoice();
        playing = false;
        paused = false;
        time = 0f;
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        voice?.Pause();
    }

    public void UnPause()
    {
        if (!playing || !paused) return;
        paused = false;
        voice?.Resume();
    }

    /// <summary>Plays a clip over whatever else the source plays, at this source's settings.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) { Log.Warning($"{this}: PlayOneShot without a clip"); return; }
        var module = Module();
        if (module == null) return;
        var shot = new OneShot { Voice = module.Device.CreateVoice(clip), Clip = clip, VolumeScale = MathX.Clamp01(volumeScale), StartedFrame = module.Frame };
        OneShots.Add(shot);
        module.Track(this);
        module.UpdateVoice(this);
        shot.Voice.Start();
    }

    /// <summary>Advances the source's clock by a frame of real time; the module calls it.</summary>
    internal void Advance(float dt, int frame)
    {
        if (playing && !paused && Clip != null && StartedFrame != frame)
        {
            time += dt * pitch;
            if (time >= Clip.Length)
            {
                if (Loop && Clip.Length > 0) time %= Clip.Length;
                else { StopVoice(); playing = false; time = 0f; }
            }
        }
        for (int i = OneShots.Count - 1; i >= 0; i--)
        {
            var s = OneShots[i];
            if (s.StartedFrame == frame) continue;
            s.Time += dt * pitch;
            if (s.Time >= s.Clip.Length) { s.Voice.Stop(); s.Voice.Dispose(); OneShots.RemoveAt(i); }
        }
    }

    internal IAudioVoice? Voice => voice;
    internal bool IsActive => playing || OneShots.Count > 0;

    private void StopVoice()
    {
        if (voice == null) return;
        voice.Stop();
        voice.Dispose();
        voice = null;
    }

    private void StopAll()
    {
        Stop();
        foreach (var s in OneShots) { s.Voice.Stop(); s.Voice.Dispose(); }
        OneShots.Clear();
    }

    private AudioModule? Module()
    {
        if (Host.TryGet<AudioModule>(out var m)) return m;
        AudioModule.WarnMissing();
        return null;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable && Clip != null) Play();
    }

    protected override void OnDisable() => StopAll();
    protected override void OnDestroyed() => StopAll();
}
