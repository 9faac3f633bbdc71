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
