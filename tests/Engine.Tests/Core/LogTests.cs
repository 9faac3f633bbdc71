using Somersault.Engine.Logging;

namespace Somersault.Engine.Tests.Core;

public class LogTests
{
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
        Log.OpenFile(null);
        Assert.Contains("[warn] <color=red>careful</color>", File.ReadAllText(path));
        File.Delete(path);
    }

    [Fact]
    public void EveryEventIsOneLineOfTheFile()
    {
        // Other tests log at the same time: each line is found by a mark of this test's own.
        string mark = Guid.NewGuid().ToString("N");
        string path = Path.Combine(Path.GetTempPath(), $"somersault-log-{mark}.log");
        try
        {
            Log.OpenFile(path);
            Log.Info($"<b>report {mark}:</b>\n <b>level:</b>3\r\n <b>again:</b>0\n");
            try { throw new InvalidOperationException("broken " + mark); }
            catch (InvalidOperationException e) { Log.Exception(e, "frame"); } // a stack trace is several lines
        }
        finally { Log.OpenFile(null); }
        var lines = File.ReadAllLines(path);
        File.Delete(path);
        // Every line of the file is an event of its own: it starts with the time and the level.
        Assert.All(lines, l => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} \[(info|warn|error)\] ", l));
        Assert.Contains(lines, l => l.EndsWith($"[info] <b>report {mark}:</b> | <b>level:</b>3 | <b>again:</b>0"));
        Assert.Contains(lines, l => l.Contains($"[error] frame: System.InvalidOperationException: broken {mark} | at "));
    }

    [SkippableFact]
    public void AFullDiskCostsTheLogItsFileAfterOneLineAndNothingElse()
    {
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
        var lines = console.ToString().Split('\n').Where(l => l.Contains("cannot be written")).ToArray();
        Assert.Single(lines);
        Assert.Contains("/dev/full", lines[0]);
    }
}
