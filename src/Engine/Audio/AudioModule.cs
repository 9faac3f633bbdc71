using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Audio;

/// <summary>
/// Drives every sounding source once a frame: advances its clock, and hands the device its
/// volume and pan as heard from the listener. The device is silent until the window installs
/// a real one.
/// </summary>
public sealed class AudioModule : IHostModule, IHostPart<AudioModule>
{
    private readonly GameHost host;
    private readonly List<AudioSource> active = new();
    private readonly List<AudioListener> listeners = new();
    private IAudioDevice device = new SilentAudioDevice();
    private float listenerVolume = 1f;
    private static bool warnedMissing;

    public AudioModule(GameHost host) { this.host = host; }

    public static AudioModule Create(GameHost host) => new(host);

    internal static void WarnMissing()
    {
        if (warnedMissing) return;
        warnedMissing = true;
        Log.Warning("no audio module on this host: sources keep no time and make no sound");
    }

    /// <summary>The device sounds go to; replacing it stops what plays on the old one.</summary>
    public IAudioDevice Device
    {
        get => device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var s in active.ToArray()) if (s.IsAlive()) s.Stop();
            device.Dispose();
            device = value;
            Log.Info($"audio device: {value.Name}");
        }
    }

    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsFinite(value) ? MathX.Clamp01(value) : listenerVolume;
    }

    /// <summary>The frame the sources count their starts against.</summary>
    internal int Frame => host.Time.FrameCount;
    public int ActiveSourceCount => active.Count;

    internal void Track(AudioSource s)
    {
        if (!active.Contains(s)) active.Add(s);
    }

    internal void AddListener(AudioListener l) { if (!listeners.Contains(l)) listeners.Add(l); }
    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    void IHostModule.EndOfFrame()
    {
        float dt = host.Time.UnscaledDeltaTime;
        int frame = host.Time.FrameCount;
        var ears = AudioListener.Find(host, listeners);
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var s = active[i];
            if (s.IsDestroyed || !s.IsActive) { active.RemoveAt(i); continue; }
            s.Advance(dt, frame);
            if (!s.IsActive) { active.RemoveAt(i); continue; }
            UpdateVoice(s, ears);
        }
    }

    internal void UpdateVoice(AudioSource s) => UpdateVoice(s, AudioListener.Find(host, listeners));

    private void UpdateVoice(AudioSource s, (Vector3 position, Vector3 right)? ears)
    {
        var (gain, pan) = Spatialise(s, ears);
        float v = s.Mute ? 0f : s.Volume * listenerVolume * gain;
        s.Voice?.Update(v, pan, s.Pitch, s.Loop);
        foreach (var shot in s.OneShots) shot.Voice.Update(v * shot.VolumeScale, pan, s.Pitch, false);
    }

    /// <summary>How loud (0 … 1) and how far left or right (−1 … 1) a source is heard.</summary>
    public static (float gain, float pan) Spatialise(AudioSource s, (Vector3 position, Vector3 right)? ears)
    {
        if (s.SpatialBlend <= 0f || ears == null) return (1f, 0f);
        var to = s.Transform.Position - ears.Value.position;
        float d = to.Length();
        float min = s.MinDistance, max = MathF.Max(s.MaxDistance, min + 0.01f);
        float atten = s.RollOff == AudioRollOff.Linear
            ? 1f - MathX.Clamp01((d - min) / (max - min))
            : min / MathX.Clamp(d, min, max);
        // Right on top of the listener a source has no side; it pans fully at MinDistance and beyond.
        float side = d < 1e-5f ? 0f : Vector3.Dot(to / d, ears.Value.right) * MathX.Clamp01(d / min);
        float blend = s.SpatialBlend;
        return (MathX.LerpUnclamped(1f, atten, blend), side * blend);
    }

    void IHostModule.Shutdown()
    {
        foreach (var s in active.ToArray()) if (s.IsAlive()) s.Stop();
        active.Clear();
        device.Dispose();
    }
}
