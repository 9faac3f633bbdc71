/*
 * Covers runs that meet something unusable: a path, a file, an option's value or a data folder.
 * The first class drives whole in-process runs and reads their exit codes and complaints. The
 * second asks the data folder check directly, gathering its warnings from the log, and ends with a
 * whole run on a read-only folder. Together they fix where the program stops and where it carries
 * on: a bad path or name ends the run, while an unknown language or trouble with the player's own
 * folder costs a warning.
 */
using Somersault.Engine.Logging;
using Somersault.Game.Shell;

namespace Somersault.Desktop.Tests;

/// <summary>Paths and files the run cannot use, and game options that name nothing: one line each, exit code 2, no stack trace.</summary>
public class RunProblemTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>The bad part of each case; {tmp} is a fresh folder, {data} a usable data folder.</summary>
    [Theory]
    [InlineData("--trace {tmp}", "--trace")]                                  // a folder, not a file
    [InlineData("--trace {tmp}/new/", "--trace")]
    [InlineData("--trace /proc/somersault/t.jsonl", "--trace")]              // a folder that cannot be made
    [InlineData("--trace {tmp}/taken/t.jsonl", "--trace")]                   // a file is in the way of its folder
    [InlineData("--data-dir {tmp}/taken", "--data-dir")]                      // a file, not a folder
    [InlineData("--data-dir /proc/somersault", "--data-dir")]
    [InlineData("--input {tmp}/missing.txt", "--input")]
    [InlineData("--input {tmp}", "--input")]
    [InlineData("--input {tmp}/bad.txt", "bad.txt:3:")]
    [InlineData("--open nowhere", "--open")]
    [InlineData("--skin nobody", "--skin")]
    [InlineData("--trick nothing", "--trick")]
    [InlineData("--scene nowhere", "nowhere")]
    [InlineData("--list nothing", "--list")]
    [InlineData("--skin Ninja --trick nothing", "--trick")]
    public void AProblemWithTheRunIsOneLineAndExitCodeTwo(string arguments, string named)
    {
        File.WriteAllText(Path.Combine(temp.Path, "taken"), "");
        File.WriteAllText(Path.Combine(temp.Path, "bad.txt"), "0.2 press\n# crouch a while\nNaN release\n");
        string data = Path.Combine(temp.Path, "data");
        // The arguments are cut at single spaces, so neither a case nor the temporary path may
        // contain one.
        var args = arguments.Replace("{tmp}", temp.Path).Split(' ');
        // A case without a data folder of its own gets a usable one. That keeps the case's problem
        // the only one in the run, and keeps the run away from the player's real progress.
        if (!args.Contains("--data-dir")) args = [.. args, "--data-dir", data];
        var run = ProgramRun.Of(["--headless", "--frames", "5", .. args]);
        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        // Complaints joins the error output with the log's warnings and errors, so the same
        // problem reported in both places would count as two.
        var line = Assert.Single(run.Complaints);
        Assert.Contains(named, line);
        // " at " is how the lines of a .NET stack trace begin.
        Assert.DoesNotContain(" at ", line);
        Assert.DoesNotContain("Exception", line);
    }

    [SkippableFact]
    public void ATraceTheDiskCannotTakeEndsInOneLineAndAFailedRun()
    {
        // On Linux this device can be opened, but writes to it fail as if the disk were full. The
        // trouble therefore shows while the trace is being written, and the expected code is
        // Failed instead of BadInput.
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full");
        var run = ProgramRun.Of("--headless", "--frames", "300", "--trace", "/dev/full", "--data-dir", Path.Combine(temp.Path, "data"));
        Assert.Equal(ExitCodes.Failed, run.ExitCode);
        var line = Assert.Single(run.Complaints);
        Assert.Contains("/dev/full", line);
        Assert.DoesNotContain(" at ", line);
    }

    [Fact]
    public void TheWindowRunnerChecksItsPathsBeforeOpeningAWindow()
    {
        // Without --headless the window runner is chosen. The screenshot path is an existing
        // folder, which cannot be written as a file.
        var run = ProgramRun.Of("--screenshot", temp.Path, "--frames", "1", "--data-dir", Path.Combine(temp.Path, "data"));
        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains("--screenshot", Assert.Single(run.Complaints));
    }

    [Theory]
    [InlineData("xx", true)]
    [InlineData("TR", true)]      // a real language the game has no table for
    [InlineData("fr", false)]
    [InlineData("pt_BR", false)]
    public void AnUnknownLanguageFallsBackToEnglishWithOneWarning(string code, bool warned)
    {
        var run = ProgramRun.Of("--headless", "--frames", "3", "--lang", code, "--data-dir", Path.Combine(temp.Path, "data"));
        Assert.Equal(ExitCodes.Done, run.ExitCode);
        // Filtering on the option's name keeps warnings about other things from disturbing the
        // count.
        var warnings = run.Log.Where(l => l.Level == LogLevel.Warning && l.Text.Contains("--lang")).ToList();
        if (!warned)
        {
            Assert.Empty(warnings);
            return;
        }
        var warning = Assert.Single(warnings);
        // The code is quoted as it was typed, upper case included.
        Assert.Contains($"'{code}'", warning.Text);
        Assert.Contains("using EN", warning.Text);
    }

    [Fact]
    public void ListPrintsACatalogueAsJsonLinesOrNamesTheKindsThatExist()
    {
        // A kind of the test's own keeps the expected lines independent of the game's real
        // catalogues. The run happens in this process, so it sees what is registered here.
        Listings.Register("test-crates", () => [new() { ["id"] = "small" }, new() { ["id"] = "large" }]);
        string data = Path.Combine(temp.Path, "data");

        var listed = ProgramRun.Of("--list", "test-crates", "--data-dir", data);
        Assert.Equal(ExitCodes.Done, listed.ExitCode);
        // Trimming removes a carriage return where lines end with one; the entries must keep the
        // order they were registered in.
        Assert.Equal(["{\"id\":\"small\"}", "{\"id\":\"large\"}"], listed.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

        // "crates" does not contain "test-crates", so finding that name in the complaint shows
        // that the existing kinds were listed, not that the argument was echoed.
        var unknown = ProgramRun.Of("--list", "crates", "--data-dir", data);
        Assert.Equal(ExitCodes.BadInput, unknown.ExitCode);
        Assert.Contains("test-crates", Assert.Single(unknown.Complaints));
        Assert.Equal("", unknown.Output);
    }
}

/// <summary>A data folder the game cannot keep progress in: a mistaken --data-dir stops the run, a player's folder lets the game start.</summary>
public class DataFolderProblemTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Runs the check while listening to the log. The flag says whether the folder came from
    /// --data-dir; a null error means the game may start.
    /// </summary>
    private static (string? Error, List<string> Warnings) Check(string path, bool given)
    {
        var warnings = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        void Listen(LogLevel level, string text)
        {
            // The log is shared by the whole process, so warnings from other threads are left out.
            if (level == LogLevel.Warning && Environment.CurrentManagedThreadId == thread) warnings.Add(text);
        }
        Log.Written += Listen;
        // The listener is taken off even when the check throws, or it would go on collecting
        // during later tests.
        try { return (StartChecks.DataFolder(path, given), warnings); }
        finally { Log.Written -= Listen; }
    }

    [Theory]
    [InlineData("taken", true, true)]            // --data-dir names a file: the command line is wrong
    [InlineData("taken/inside", true, true)]
    [InlineData("taken", false, false)]          // the player's own folder has a file in its place: play, unsaved
    [InlineData("taken/inside", false, false)]
    [InlineData("fresh/deeper", true, false)]    // a folder not there yet is made
    public void AFileInTheWayStopsAMistakenDataDirButNotThePlayer(string folder, bool given, bool stops)
    {
        temp.File("taken", "");
        var (error, warnings) = Check(Path.Combine(temp.Path, folder), given);
        // Three outcomes are told apart: an error naming the option, a start with one warning that
        // nothing is saved, and a silent start when the missing folders could be made.
        Assert.Equal(stops, error != null);
        if (stops) Assert.Contains("--data-dir", error);
        else if (folder.StartsWith("taken", StringComparison.Ordinal)) Assert.Contains("nothing is saved", Assert.Single(warnings));
        else Assert.Empty(warnings);
    }

    /// <summary>A folder the game may read but not write: the progress in it is played on and left as it was.</summary>
    [SkippableFact, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AReadOnlyDataFolderStartsWithItsProgressAndChangesNothing()
    {
        // Root may write whatever the permission bits say, and Unix file modes do not exist on
        // Windows, so the test would prove nothing there.
        Skip.If(OperatingSystem.IsWindows() || Environment.UserName == "root", "file permissions do not bind here");
        string data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        var store = new Engine.Settings.SettingsStore(data);
        store.SetString("coinsAmount", "4321");
        store.SetInt("CurrentLevelCounterID", 2);
        // The progress has to be on disk before the folder loses its write permission.
        store.Save();
        string saved = File.ReadAllText(Path.Combine(data, Engine.Settings.SettingsStore.FileName));
        // Without the write bit no file can be created, renamed or removed in the folder. The
        // settings file keeps its own permissions, which is why its text is compared at the end.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // The trace goes beside the data folder, since it could not be created inside it.
            string trace = Path.Combine(temp.Path, "t.jsonl");
            var run = ProgramRun.Of("--headless", "--frames", "120", "--data-dir", data, "--trace", trace);
            Assert.Equal(ExitCodes.Done, run.ExitCode);
            Assert.Contains(run.Complaints, l => l.Contains("nothing is saved"));
            // The saved balance in the trace shows that the progress was read, not replaced by a
            // new game.
            Assert.Contains("\"coins\":\"4321\"", File.ReadAllText(trace));
        }
        finally
        {
            // The write permission comes back even after a failed assertion, because the temporary
            // folder could not be deleted with a locked folder inside.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Assert.Equal(saved, File.ReadAllText(Path.Combine(data, Engine.Settings.SettingsStore.FileName)));
    }
}
