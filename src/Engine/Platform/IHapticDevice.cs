namespace Somersault.Engine.Platform;

/// <summary>Something that can be felt: a gamepad's rumble motors, a phone's vibration motor.</summary>
public interface IHapticDevice
{
    /// <summary>One pulse of the kind; without a device to shake, nothing happens.</summary>
    void Play(HapticKind kind);
}
