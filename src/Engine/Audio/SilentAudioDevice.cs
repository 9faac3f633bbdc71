namespace Somersault.Engine.Audio;

/// <summary>
/// The device without a sound card: every call works and nothing is heard. Sources keep their
/// own time, so they still report playing for a clip's length.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public string Name => "silent";
    public bool IsSilent => true;
    public int VoicesCreated { get; private set; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        VoicesCreated++;
        return SilentVoice.Shared;
    }

    public void Dispose() { }

    // A voice that keeps nothing: one serves every sound.
    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Shared = new();

        public void Start() { }
        public void Stop() { }
        public void Pause() { }
        public void Resume() { }
        public void Update(float volume, float pan, float pitch, bool loop) { }
        public void Dispose() { }
    }
}
