using Somersault.Desktop;
using Somersault.Engine.Logging;
using Somersault.Tools;
using Somersault.Tools.Bench;

var cl = CommandLine.Parse(args);
if (cl.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (cl.Errors.Count > 0)
{
    foreach (var e in cl.Errors) Console.Error.WriteLine(e);
    Console.Error.WriteLine("see --help");
    return 2;
}
try
{
    // The frame bench plays the first scene with a data folder of its own, never the player's.
    if (cl.Bench != null)
        return Benchmarks.Run(cl.Bench, () => GameSetup.StartHeadless(CommandLine.Parse(["--headless", "--data-dir", Path.Combine(Path.GetTempPath(), "somersault-bench")])));
    if (cl.Extra.TryGetValue("dump-sounds", out var soundDir)) return SoundDump.Run(soundDir);
    if (cl.Headless) return HeadlessRunner.Run(cl);
    return WindowRunner.Run(cl);
}
catch (Exception e)
{
    Log.Exception(e, "Somersault");
    return 1;
}
