/*
 * Covers what the hub, QZ_GAME, shows and keeps: the running score, the best score, the final
 * target flag, and coins and level across a restart. The score tests call AddScore and read the
 * labels between short runs of frames, because the score text counts up over time while the best
 * score changes within the call. The restart test runs two games in turn over one data folder.
 */
using Somersault.Game.Economy;
using Somersault.Game.Flow;

namespace Somersault.Game.Tests.Flow;

/// <summary>The hub's run score and best score, and what it notes about the level when it starts.</summary>
public class HubScoreTests
{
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
        // 10 + 20 only equals the best of 30, so the label stays; the next 50 makes 80 and passes
        // it.
        Assert.Equal("BEST: 30", game.highScoreText!.Text);
        f.Frames(6);
        game.AddScore(50);
        Assert.Equal(80, data.highScore);
        Assert.Equal("BEST: 80", game.highScoreText.Text);
        int shown = int.Parse(game.scoreText.Text);
        // No frame has run since the 50 was added, so the text is still on its way: above 0 from
        // the earlier additions, below the total of 80.
        Assert.InRange(shown, 1, 79);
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
        // The expected text comes from the same translation the label uses, so a fallback to
        // another language would match on both sides; this line proves it is Russian.
        Assert.StartsWith("Рекорд", expected, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(expected, game.highScoreText!.Text);
        Quovex.Distribution.Localization.TranslateAll();
        Assert.Equal(expected, game.highScoreText.Text);
    }

    [Theory]
    [InlineData("playground", false)]
    [InlineData("final-flip", true)]
    public void TheHubNotesWhetherTheLevelHasAFinalTarget(string scene, bool expected)
    {
        using var f = new LevelFixture(scene);
        f.Host.RunFrames(1);
        Assert.Equal(expected, QZ_GAME.Instance!.hasFinalTarget);
    }

    [Fact]
    public void CoinsAndTheLevelComeBackAfterARestartOfTheGame()
    {
        // A fresh name for each run keeps saves of other runs out of the test.
        string folder = Path.Combine(Path.GetTempPath(), "somersault-flow-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = new LevelFixture(null, dataFolder: folder))
            {
                Assert.Equal("playground", f.Host.Scenes.ActiveSceneName);
                Coin.AddCoins(1234);
                LevelManager.instance!.LoadNextLevel();
                f.Host.RunFrames(2);
                Assert.Equal("tuck-and-flip", f.Host.Scenes.ActiveSceneName);
                f.Host.Quit();
            }
            // A null scene makes the fixture ask for the level reached, so the second game must
            // find it in the folder the first one left.
            using (var f = new LevelFixture(null, dataFolder: folder))
            {
                Assert.Equal("tuck-and-flip", f.Host.Scenes.ActiveSceneName);
                f.Host.RunFrames(2);
                Assert.Equal(1234, DataManager.instance!.coinsAmount);
                Assert.Equal("Level 2", GameCore.Instance!.levelTxt!.Text);
            }
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
    }
}
