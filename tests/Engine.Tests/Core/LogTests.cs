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
}
