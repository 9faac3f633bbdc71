namespace Somersault.Engine.Audio;

/// <summary>One playing instance of a clip on a device.</summary>
public interface IAudioVoice : IDisposable
{
    void Start();
    void Stop();
    void Pause();
    void Resume();
    /// <summary>
    /// Every frame while the voice is in use: volume 0 … 1, pan −1 (left) … 1 (right), pitch, and
    /// whether a voice that reached its end should start again.
    /// </summary>
    void Update(float volume, float pan, float pitch, bool loop);
}

/// <summary>Where sound goes: the sound card, or nowhere (<see cref="SilentAudioDevice"/>).</summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }
    /// <summary>True when nothing is heard (no sound card, CI, headless runs).</summary>
    bool IsSilent { get; }
    IAudioVoice CreateVoice(AudioClip clip);
}
