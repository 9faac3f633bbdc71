using Raylib_cs;
using Somersault.Engine.Logging;
using Somersault.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Somersault.Backends.Raylib;

/// <summary>
/// The game's native window: portrait 540 × 960 by default, resizable, F11 for fullscreen and
/// F12 for a screenshot into the data folder. Escape belongs to the game (the back key), so it
/// never closes the window.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private bool closed;
    private string title = "";

    private RaylibWindow() { }

    /// <summary>Opens the window with the application's title; null (with the reason logged) when there is no display to open it on.</summary>
    public static RaylibWindow? Open(string title, int width = DefaultWidth, int height = DefaultHeight, bool vsync = true)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("no display to open the window on (DISPLAY is not set); run with --headless, or under xvfb-run");
            return null;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady())
        {
            Log.Error("the window could not be opened");
            return null;
        }
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(180, 320);
        return new RaylibWindow { title = title };
    }

    public bool CloseRequested => RL.WindowShouldClose();
    public bool IsMinimised => RL.IsWindowMinimized();
    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();

    public void UpdateScreen(ScreenInfo screen)
    {
        screen.Width = Math.Max(1, Width);
        screen.Height = Math.Max(1, Height);
    }

    /// <summary>Frames per second to aim for; 0 or less follows the monitor.</summary>
    public void SetTargetFrameRate(int fps)
    {
        if (fps <= 0)
        {
            int hz = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
            fps = hz > 0 ? hz : 60;
        }
        RL.SetTargetFPS(fps);
    }

    /// <summary>F11 and F12, checked once a frame.</summary>
    public void HandleWindowKeys(RaylibRenderer renderer, string? dataFolder)
    {
        if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        if (RL.IsKeyPressed(KeyboardKey.F12))
        {
            string folder = Path.Combine(dataFolder ?? Path.GetTempPath(), "screenshots");
            string name = string.Concat(title.ToLowerInvariant().Where(char.IsLetterOrDigit));
            renderer.RequestScreenshot(Path.Combine(folder, $"{(name.Length > 0 ? name : "screenshot")}-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        }
    }

    private static int windowedWidth = DefaultWidth, windowedHeight = DefaultHeight;

    private static void ToggleFullscreen()
    {
        if (!RL.IsWindowFullscreen())
        {
            windowedWidth = RL.GetScreenWidth();
            windowedHeight = RL.GetScreenHeight();
            int m = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
            RL.ToggleFullscreen();
        }
        else
        {
            RL.ToggleFullscreen();
            RL.SetWindowSize(windowedWidth, windowedHeight);
        }
    }

    /// <summary>Lets the window handle its events without drawing (used while minimised).</summary>
    public static void IdleFrame()
    {
        RL.PollInputEvents();
        RL.WaitTime(1.0 / 30.0);
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        RL.CloseWindow();
    }
}
