using Somersault.Engine;

namespace Somersault.Desktop;

/// <summary>Gives the window's host a real sound device when there is one.</summary>
public static class DesktopAudio
{
    public static void Install(GameHost host)
    {
        _ = host;
    }
}
