/*
 * Checks the options before any host exists, then loads the scene, attaches scripted input and the
 * trace, and steps until the frame count or a quit request.
 */
using Somersault.Engine;
using Somersault.Engine.Logging;

namespace Somersault.Desktop;

/// <summary>Runs the game without a window, a fixed frame time at a time.</summary>
public static class HeadlessRunner
{
    public const int DefaultFrames = 600;

    public static int Run(CommandLine cl)
    {
        if (StartChecks.All(cl, out var script) is { } problem)
        {
            Log.Error(problem);
            return ExitCodes.BadInput;
        }
        using var host = GameSetup.CreateHost(cl, headless: true);
        if (!GameSetup.LoadFirstScene(host, cl)) return ExitCodes.BadInput;
        if (script != null) host.Input.Source = script;
        if (cl.TraceFile != null && !GameSetup.OpenTrace(host, cl.TraceFile)) return ExitCodes.BadInput;
        int frames = cl.Frames ?? DefaultFrames;
        // With the defaults this is 600 steps of 1/60 s, or 10 s.
        for (int i = 0; i < frames && !host.App.QuitRequested; i++) host.Step(cl.FrameTime);
        Log.Info($"ran {host.Time.FrameCount} frames, {host.Time.GameTime:0.00} s of game time in scene '{host.Scenes.ActiveSceneName}'");
        // Closing the trace can still turn Done into Failed.
        return GameSetup.FinishTrace(host, ExitCodes.Done);
    }
}
