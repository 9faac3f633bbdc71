/*
 * Parses the arguments, answers bad input and help at once, and otherwise hands over to one runner
 * whose return value becomes the exit code. The modes are tried in a fixed order (benchmark, sound
 * dump, listing, headless, window), so the first one asked for wins over the rest. An exception
 * from a run is logged and ends as Failed.
 */
using System.CommandLine;
using Somersault.Engine.Logging;
using Somersault.Tools;
using Somersault.Tools.Bench;

namespace Somersault.Desktop;

/// <summary>The program from its arguments to its exit code: the command line, then the run it asks for.</summary>
public static class GameProgram
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var cl = CommandLine.Parse(args);
        if (cl.Errors.Count > 0)
        {
            foreach (var e in cl.Errors) error.WriteLine(e);
            return ExitCodes.BadInput;
        }
        if (cl.AnsweredByParser)
            return cl.Result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        try
        {
            // The benchmarks play in --data-dir, or in a data folder of their own, never the player's.
            if (cl.Bench != null)
            {
                string dataDir = cl.DataDir ?? Path.Combine(Path.GetTempPath(), "somersault-bench");
                if (cl.Bench.Equals("render", StringComparison.OrdinalIgnoreCase)) return WindowRunner.RunRenderBench(cl, dataDir);
                // Only the data folder and the level reach this host; they are parsed again as a
                // command line of their own.
                string[] hostArgs = cl.Extra.TryGetValue("level", out var level)
                    ? ["--headless", "--data-dir", dataDir, "--level", level] : ["--headless", "--data-dir", dataDir];
                return Benchmarks.Run(cl.Bench, () => GameSetup.StartHeadless(CommandLine.Parse(hostArgs), atLevel: true));
            }
            if (cl.DumpSounds != null) return SoundDump.Run(cl.DumpSounds);
            if (cl.Extra.TryGetValue(ListRunner.OptionName, out var kind)) return ListRunner.Run(cl, kind, output);
            if (cl.Headless) return HeadlessRunner.Run(cl);
            return WindowRunner.Run(cl);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Somersault");
            return ExitCodes.Failed;
        }
        finally
        {
            // Runs after the catch has logged, so the exception can still reach the log file that
            // CreateHost opened.
            Log.OpenFile(null);
        }
    }
}
