using Somersault.Engine;
using Somersault.Engine.Platform;

namespace Somersault.Game.Shell;

/// <summary>
/// The game's haptic pulses, through the settings view's haptics switch: off (a stored value
/// above 0) silences every pulse. Android players start with it off, everyone else with it on.
/// </summary>
public static class HapticFeedback
{
    public static int MutedDefault(GameHost host) => host.App.Platform == PlatformKind.Android ? 1 : 0;

    public static bool IsOn(GameHost host) => host.Settings.GetInt(ShellKeys.HapticsMuted, MutedDefault(host)) <= 0;

    public static void Play(GameHost host, HapticKind kind)
    {
        if (IsOn(host)) host.App.Haptic(kind);
    }
}
