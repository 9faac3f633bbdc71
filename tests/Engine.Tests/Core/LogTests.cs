/*
 * Tests the log's output to the file, the console and the error stream: rich text tags, events of
 * several lines and a disk that takes no more writes. Log and Console are shared by the whole
 * process, so each test that redirects them puts the console back and closes the file with
 * OpenFile(null), in a finally block where output was redirected.
 */
using Somersault.Engine.Logging;

namespace Somersault.Engine.Tests.Core;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other, which keeps these
/// tests from swapping the log file under one another.
/// </summary>
[Collection(Support.GlobalLogCollection.Name)]
public class LogTests
{
    /// <summary>
    /// The last case has spaces inside its angle brackets, so it is not taken for a tag and must
    /// come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("<color=#00ff00>广告</color> ready", "广告 ready")]
    [InlineData("<b>bold</b> and <i>x</i>", "bold and x")]
    [InlineData("a < b > c", "a < b > c")]
    public void ConsoleLinesLoseRichTextTags(string text, string plain) => Assert.Equal(plain, Log.StripTags(text));

    [Fact]
    public void TheFileKeepsTags()
    {
        string path = Path.Combine(Path.GetTempPath(), $"somersault-log-{Guid.NewGuid():N}.log");
        Log.OpenFile(path);
        Log.Warning("<color=red>careful</color>");
        // Passing null closes the file, so its text can be read back and the file deleted.
        Log.OpenFile(null);
        Assert.Contains("[warn] <color=red>careful</color>", File.ReadAllText(path));
        File.Delete(path);
    }

    [Fact]
    public void EveryEventIsOneLineOfTheFileAndTheConsole()
    {
        // Other tests log at the same time, so only the lines carrying this test's own mark count.
        string mark = Guid.NewGuid().ToString("N");
        string path = Path.Combine(Path.GetTempPath(), $"somersault-log-{mark}.log");
        var console = new StringWriter();
        var before = Console.Out;
        Console.SetOut(console);
        try
        {
            Log.OpenFile(path);
            // Both kinds of line break become " | ", the space that starts each following line is
            // dropped, and the break at the end leaves no empty part behind.
            Log.Info($"<b>report:</b>{mark}\n <b>level:</b>3\r\n <b>again:</b>0\n");
            try { throw new InvalidOperationException("broken " + mark); }
            catch (InvalidOperationException e) { Log.Exception(e, "frame"); } // a stack trace is several lines
            Log.Info("after " + mark);
        }
        finally
        {
            Log.OpenFile(null);
            Console.SetOut(before);
        }
        var lines = File.ReadAllLines(path).Where(l => l.Contains(mark)).ToArray();
        File.Delete(path);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith($"[info] <b>report:</b>{mark} | <b>level:</b>3 | <b>again:</b>0", lines[0]);
        // The exception's message and its stack trace are joined in the same way, so "at " follows
        // the separator without its usual indent.
        Assert.Contains($"[error] frame: System.InvalidOperationException: broken {mark} | at ", lines[1]);
        Assert.EndsWith("[info] after " + mark, lines[2]);
        Assert.Contains($"[info] report:{mark} | level:3 | again:0" + Environment.NewLine, console.ToString());
    }

    [SkippableFact]
    public void AFullDiskCostsTheLogItsFileAfterOneLineAndNothingElse()
    {
        // The device exists on Linux; on a system without it the test is reported as skipped, not
        // as passed.
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full");
        var console = new StringWriter();
        var before = Console.Error;
        Console.SetError(console);
        try
        {
            Log.OpenFile("/dev/full"); // every write there fails as on a full disk
            for (int i = 0; i < 3; i++) Log.Error($"line {i}"); // 3 × 1 KiB would pass the writer's buffer anyway
            Log.Warning(new string('x', 10_000));
        }
        finally
        {
            Log.OpenFile(null);
            Console.SetError(before);
        }
        // Four messages are logged after the file is opened, but only the first failure may be
        // reported, and the notice must name the path.
        var lines = console.ToString().Split('\n').Where(l => l.Contains("cannot be written")).ToArray();
        Assert.Single(lines);
        Assert.Contains("/dev/full", lines[0]);
    }
}
