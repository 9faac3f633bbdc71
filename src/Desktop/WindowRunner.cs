using Somersault.Engine.Logging;

namespace Somersault.Desktop;

/// <summary>Runs the game in a window.</summary>
public static class WindowRunner
{
    public static int Run(CommandLine cl)
    {
        _ = cl;
        Log.Error("the window is not built yet; run with --headless");
        return 3;
    }
}
