using Somersault.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Somersault.Backends.Raylib;

/// <summary>
/// Haptic pulses as the rumble of the first gamepad: a light tap, a firmer knock and a longer
/// buzz. Without a connected gamepad a pulse does nothing.
/// </summary>
public sealed class RaylibGamepadHaptics : IHapticDevice
{
    private const int Gamepad = 0;

    public void Play(HapticKind kind)
    {
        if (!RL.IsGamepadAvailable(Gamepad)) return;
        var (left, right, seconds) = Pulse(kind);
        RL.SetGamepadVibration(Gamepad, left, right, seconds);
    }

    /// <summary>Strength of the heavy (left) and light (right) motor, 0 … 1, and how long they run.</summary>
    public static (float Left, float Right, float Seconds) Pulse(HapticKind kind) => kind switch
    {
        HapticKind.Light => (0.15f, 0.35f, 0.05f),
        HapticKind.Medium => (0.45f, 0.6f, 0.09f),
        _ => (0.8f, 0.8f, 0.4f),
    };
}
