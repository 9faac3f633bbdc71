/*
 * Checks what the hub shows and remembers: level numbers that fit their discs, a run score that
 * counts up on screen, a best score in the player's language, the final target flag, and progress
 * across a restart. AddScore raises the best score at once while the score text catches up over
 * the following frames, so the number of frames run between steps matters. The restart test opens
 * two fixtures in turn on one data folder.
 */
using Somersault.Game.Economy;
using Somersault.Game.Flow;

namespace Somersault.Game.Tests.Flow;

/// <summary>The hub's run score and best score, and what it notes about the level when it starts.</summary>
public class HubScoreTests
{
    /// <summary>
    /// The level discs of the progress bar hold the number on one line inside the disc: from level 100
    /// on it is wider than the disc and shrinks (readably up to five digits) instead of breaking in two.
    /// </summary>
    [Theory]
    [InlineData(8), InlineData(98), InlineData(99), InlineData(998), InlineData(9998), InlineData(99998)]
    public void TheLevelDiscsShowTheirNumberWholeOnOneLine(int index)
    {
        // The fixture and the checks share one text service, so the label's fitted size and the
        // measurements below rest on the same glyph widths.
        using var text = new Backends.Text.SkiaTextService();
        using var f = new PlayFixture(new() { [LevelManager.LevelOption] = index.ToString(System.Globalization.CultureInfo.InvariantCulture) }, text: text, firstScene: true);
        f.Frames(2);
        var core = GameCore.Instance!;
        Assert.Equal((index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), core.curLevelTxt!.Text);
        // At the reference size and in the default window, half of it, where glyphs round differently.
        foreach (var label in new[] { core.curLevelTxt, core.nextLevelTxt! })
        foreach (float scale in new[] { 1f, 0.5f })
        {
            var box = label.RectTransform.Size * scale;
            var style = label.StyleAt(scale) with { Size = label.FittedSize * scale };
            var oneLine = text.Measure(label.Text, style, float.PositiveInfinity);
            // A label that wraps is measured within its box's width, so a number broken in two
            // comes out taller than the unbroken line above.
            var shown = text.Measure(label.Text, style, label.Wrap ? box.X : float.PositiveInfinity);
            Assert.True(shown.Y <= oneLine.Y + 0.5f, $"\"{label.Text}\" breaks into lines: {shown.Y:0} high, one line is {oneLine.Y:0}");
            Assert.True(shown.X <= box.X + 0.5f && shown.Y <= box.Y + 0.5f, $"\"{label.Text}\" takes {shown.X:0}×{shown.Y:0} in {box.X:0}×{box.Y:0}");
            // The floor of 55% of the font size applies up to five digits; 100000, which follows
            // 99999, may shrink further.
            if (label.Text.Length <= 5) Assert.True(style.Size >= 0.55f * label.FontSize * scale, $"\"{label.Text}\" shrinks to {style.Size:0} of {label.FontSize * scale:0}");
        }
    }

    [Fact]
    public void QuickAdditionsCountOnToTheLatestTotalAndRaiseTheBestScoreAtOnce()
    {
        using var f = new PlayFixture();
        f.Frames(2);
        var game = QZ_GAME.Instance!;
        var data = DataManager.instance!;
        data.highScore = 30;
        Assert.Equal("0", game.scoreText!.Text);
        game.AddScore(10);
        f.Frames(6);
        game.AddScore(20);
        // 10 + 20 only equals the stored best of 30, so the label keeps its number.
        Assert.Equal("BEST: 30", game.highScoreText!.Text);
        f.Frames(6);
        game.AddScore(50);
        Assert.Equal(80, data.highScore);
        Assert.Equal("BEST: 80", game.highScoreText.Text);
        int shown = int.Parse(game.scoreText.Text);
        // The text is still on its way to 80 here. An addition that started from the number shown
        // instead of the true total would end below 80.
        Assert.InRange(shown, 1, 79);
        // Thirty frames are enough for the count to finish.
        f.Frames(30);
        Assert.Equal("80", game.scoreText.Text);
    }

    [Fact]
    public void TheBestScoreReadsInThePlayersLanguageAndKeepsItsNumberWhenRelabelled()
    {
        using var f = new PlayFixture(language: "RU");
        f.Frames(2);
        var game = QZ_GAME.Instance!;
        game.AddScore(40);
        string expected = string.Format(Quovex.Distribution.Localization.GetTranslation(QZ_GAME.HighScoreKey), 40);
        // Guards the comparison below: if the translation were missing, both sides could agree on
        // the wrong text.
        Assert.StartsWith("Рекорд", expected, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(expected, game.highScoreText!.Text);
        // Translating again sets the labels anew, and the best score must not fall back to a
        // format without its number.
        Quovex.Distribution.Localization.TranslateAll();
        Assert.Equal(expected, game.highScoreText.Text);
    }

    [Theory]
    [InlineData("playground", false)]
    [InlineData("final-flip", true)]
    public void TheHubNotesWhetherTheLevelHasAFinalTarget(string scene, bool expected)
    {
        using var f = new LevelFixture(scene);
        // The hub notes the target as it starts, so one frame runs before the flag is read.
        f.Host.RunFrames(1);
        Assert.Equal(expected, QZ_GAME.Instance!.hasFinalTarget);
    }

    [Fact]
    public void CoinsAndTheLevelComeBackAfterARestartOfTheGame()
    {
        string folder = Path.Combine(Path.GetTempPath(), "somersault-flow-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Without a scene name the fixture starts at the level reached, which in an empty
            // folder is the first.
            using (var f = new LevelFixture(null, dataFolder: folder))
            {
                Assert.Equal("playground", f.Host.Scenes.ActiveSceneName);
                Coin.AddCoins(1234);
                LevelManager.instance!.LoadNextLevel();
                f.Host.RunFrames(2);
                Assert.Equal("tuck-and-flip", f.Host.Scenes.ActiveSceneName);
                // The test itself saves nothing, so the coins and the level must be stored by the
                // game by the time it has quit.
                f.Host.Quit();
            }
            using (var f = new LevelFixture(null, dataFolder: folder))
            {
                Assert.Equal("tuck-and-flip", f.Host.Scenes.ActiveSceneName);
                f.Host.RunFrames(2);
                Assert.Equal(1234, DataManager.instance!.coinsAmount);
                // One completed level is stored, and the label shows that count plus one.
                Assert.Equal("Level 2", GameCore.Instance!.levelTxt!.Text);
            }
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
    }
}
