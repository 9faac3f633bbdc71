using Somersault.Engine;
using Somersault.Engine.Input;
using Somersault.Engine.Logging;

namespace Somersault.Desktop;

/// <summary>Runs the game without a window, a fixed frame time at a time.</summary>
public static class HeadlessRunner
{
    public const int DefaultFrames = 600;

    public static int Run(CommandLine cl)
    {
        using var host = GameSetup.CreateHost(cl, headless: true);
        if (!GameSetup.LoadFirstScene(host, cl)) return 2;
        if (cl.InputFile != null)
        {
            if (!File.Exists(cl.InputFile)) { Log.Error($"input file {cl.InputFile} not found"); return 2; }
            host.Input.Source = ScriptedInput.FromFile(cl.InputFile);
        }
        if (cl.TraceFile != null) host.Trace.Open(cl.TraceFile);
        host.Trace.KeepHistory = false;
        int frames = cl.Frames ?? DefaultFrames;
        for (int i = 0; i < frames && !host.App.QuitRequested; i++) host.Step(cl.FrameTime);
        Log.Info($"ran {host.Time.FrameCount} frames, {host.Time.GameTime:0.00} s of game time in scene '{host.Scenes.ActiveSceneName}'");
        return 0;
    }
}
