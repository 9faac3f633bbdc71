/*
 * Runs the whole program in-process with paths, files and option values it cannot use, and checks
 * how each run ends: refused as bad input, failed midway, or finished with a warning.
 * ProgramRun.Of collects the error output and the log together, so asserting a single complaint
 * also catches a problem reported twice. The last test covers --list, both with a registered kind
 * and with an unknown one. Each test keeps its files and saved data in its own temporary folder.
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
        // "taken" is a plain file standing where some cases need a folder. In "bad.txt" the third
        // line is the bad one, its time being NaN; the comment line counts too, hence
        // "bad.txt:3:".
        File.WriteAllText(Path.Combine(temp.Path, "taken"), "");
        File.WriteAllText(Path.Combine(temp.Path, "bad.txt"), "0.2 press\n# crouch a while\nNaN release\n");
        string data = Path.Combine(temp.Path, "data");
        // Arguments are split at single spaces, so a case cannot carry a value that contains one.
        var args = arguments.Replace("{tmp}", temp.Path).Split(' ');
        // The cases about --data-dir bring their own; adding the usable folder there would give
        // the option twice and hide what is being tested.
        if (!args.Contains("--data-dir")) args = [.. args, "--data-dir", data];
        var run = ProgramRun.Of(["--headless", "--frames", "5", .. args]);
        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        var line = Assert.Single(run.Complaints);
        Assert.Contains(named, line);
        // Stack trace lines have the form " at Type.Method", so this and the next check keep raw
        // exceptions out of the message.
        Assert.DoesNotContain(" at ", line);
        Assert.DoesNotContain("Exception", line);
    }

    [SkippableFact]
    public void ATraceTheDiskCannotTakeEndsInOneLineAndAFailedRun()
    {
        // On Linux this device can be opened but refuses every write as if the disk were full.
        // Systems without it skip the test.
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full");
        var run = ProgramRun.Of("--headless", "--frames", "300", "--trace", "/dev/full", "--data-dir", Path.Combine(temp.Path, "data"));
        // The path itself passes, and the trouble only shows on writing, so the result is Failed
        // and not BadInput.
        Assert.Equal(ExitCodes.Failed, run.ExitCode);
        var line = Assert.Single(run.Complaints);
        Assert.Contains("/dev/full", line);
        Assert.DoesNotContain(" at ", line);
    }

    [Fact]
    public void TheWindowRunnerChecksItsPathsBeforeOpeningAWindow()
    {
        // Without --headless the window runner is chosen. The screenshot path is an existing
        // folder, so it cannot be written as a file.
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
        // Filtered to warnings that mention --lang, so an unrelated warning does not disturb the
        // count.
        var warnings = run.Log.Where(l => l.Level == LogLevel.Warning && l.Text.Contains("--lang")).ToList();
        if (!warned)
        {
            Assert.Empty(warnings);
            return;
        }
        var warning = Assert.Single(warnings);
        // The code is quoted as typed, in its own letter case.
        Assert.Contains($"'{code}'", warning.Text);
        Assert.Contains("using EN", warning.Text);
    }

    [Fact]
    public void ListPrintsACatalogueAsJsonLinesOrNamesTheKindsThatExist()
    {
        // ProgramRun.Of runs in this same process, which is how a kind registered here can be
        // listed by the program.
        Listings.Register("test-crates", () => [new() { ["id"] = "small" }, new() { ["id"] = "large" }]);
        string data = Path.Combine(temp.Path, "data");

        var listed = ProgramRun.Of("--list", "test-crates", "--data-dir", data);
        Assert.Equal(ExitCodes.Done, listed.ExitCode);
        Assert.Equal(["{\"id\":\"small\"}", "{\"id\":\"large\"}"], listed.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

        var unknown = ProgramRun.Of("--list", "crates", "--data-dir", data);
        Assert.Equal(ExitCodes.BadInput, unknown.ExitCode);
        // The unknown name "crates" is only part of "test-crates", so repeating the user's word is
        // not enough: the complaint has to name the registered kind.
        Assert.Contains("test-crates", Assert.Single(unknown.Complaints));
        Assert.Equal("", unknown.Output);
    }
}
