/*
 * Drives the trial-trick offer inside a running game built by PlayFixture. AtLevel lets the scene
 * start, sets the level index and adds a locked trick; the tests then queue pointer events at
 * absolute game times and advance the clock with RunTo before they assert. What the offer decides
 * is read back from QZ_GAME, GlobalDate, DataManager and the character's controller. Button
 * positions are read while the panel that holds them is open, because the clicks aim at screen
 * coordinates.
 */
using System.Numerics;
using Somersault.Engine.UI;
using Somersault.Game.Ads.Channel;
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Ads;

/// <summary>The trial-trick offer at the first press, played through the pointer and the channel's video.</summary>
public class TrialTrickOfferTests
{
    /// <summary>
    /// This id has no translated name, so the language test can use it to reach the fallback built
    /// from the id.
    /// </summary>
    private static readonly TrickData Locked = new() { id = "lockedFlip", pose = Game.Content.Poses.PoseLibrary.KneePushPose() };

    private static PlayFixture AtLevel(int index, string ads = "ready")
    {
        var f = new PlayFixture(new() { ["ads"] = ads });
        f.Frames(2);
        LevelManager.instance!.currentLevelCounterID = index;
        DataManager.instance!.trickSettings.trickDatasList.Add(Locked);
        return f;
    }

    private static Vector2 At(Button b) => b.RectTransform.ScreenPosition;

    /// <summary>
    /// Indices count from zero, so the third level is index 2 and the next offer falls on index 5:
    /// an offer comes when index % 3 is 2.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void TheFirstPressOffersATrialAtEveryThirdLevelFromTheThird(int index, bool offered)
    {
        using var f = AtLevel(index);
        f.Press(0.1f).Release(0.15f);
        f.RunTo(0.6f); // a tap's push comes once the crouch has sunk
        var game = QZ_GAME.Instance!;
        Assert.Equal(offered, game.tryTrickPanel!.ActiveSelf);
        Assert.Equal(offered, GlobalDate.isOpenTry);
        // An offer swallows the press: the pawn stays in def, while without one the same tap has
        // reached push by 0.6 s.
        Assert.Equal(offered ? PawnState.def : PawnState.push, f.Controller.currentState);
    }

    [Fact]
    public void WatchingTheVideoToTheEndLendsTheTrickAndAVideoClosedEarlyLeavesTheOfferOpen()
    {
        using var f = AtLevel(2);
        var ownTrick = DataManager.instance!.currentTrick;
        var game = QZ_GAME.Instance!;
        f.Press(0.1f).Release(0.15f);
        f.RunTo(0.3f);
        var offered = game.OfferedTrick!;
        var use = At(game.useTryTrickButton!);
        var channel = f.Host.Get<ChannelSdk>();

        f.Click(0.4f, use.X, use.Y);
        f.RunTo(1.0f);
        // The video's panel is up only after the click on the use button, so its close button is
        // located at 1.0 s and not earlier.
        var close = At(channel.Panels!.TopCloseButton!);
        f.Click(1.1f, close.X, close.Y);
        f.RunTo(1.5f);
        Assert.True(game.tryTrickPanel!.ActiveSelf);
        Assert.False(GlobalDate.isTry);

        f.Click(1.6f, use.X, use.Y);
        // The click lands at 1.6 s, so this waits the full video length plus 0.4 s for the reward
        // to arrive.
        f.RunTo(1.7f + channel.Settings.VideoSeconds + 0.3f);
        Assert.False(game.tryTrickPanel.ActiveSelf);
        Assert.True(GlobalDate.isTry);
        Assert.Same(offered, DataManager.instance.currentTrick);
        // During the loan DataManager.currentTrick holds the borrowed trick and
        // GlobalDate.currentTrick keeps the player's own.
        Assert.Same(ownTrick, GlobalDate.currentTrick);
        Assert.Same(offered.pose, f.Controller.pushPose);
        // Without this check the identity checks above would also hold if no swap had happened.
        Assert.NotSame(ownTrick, offered);
        Assert.False(f.Controller.bDisableControl);

        float t = (float)f.Host.Time.RealtimeSinceStartup;
        f.Press(t + 0.1f);
        f.RunTo(t + 0.2f);
        Assert.Equal(PawnState.prepare, f.Controller.currentState);
    }

    [Fact]
    public void NoThanksShowsAfterTwoSecondsAndTheNextPressStartsTheLevelWithTheOwnTrick()
    {
        using var f = AtLevel(5);
        var game = QZ_GAME.Instance!;
        var pose = f.Controller.pushPose;
        f.Press(0.1f).Release(0.15f);
        f.RunTo(1.0f);
        // At 1.0 s less than a second has passed since the press at 0.1 s, so the button is still
        // scaled to nothing; by 2.5 s the two seconds are over.
        Assert.Equal(Vector3.Zero, game.notTryButton!.Transform.LocalScale);
        f.RunTo(2.5f);
        Assert.Equal(Vector3.One, game.notTryButton.Transform.LocalScale);
        var no = At(game.notTryButton);
        f.Click(2.6f, no.X, no.Y);
        // Index 5 is an offer level, so this press also shows that a declined offer does not come
        // back. It is never released, which keeps the pawn in prepare.
        f.Press(3.0f);
        f.RunTo(3.1f);
        Assert.False(game.tryTrickPanel!.ActiveSelf);
        Assert.Equal(PawnState.prepare, f.Controller.currentState);
        Assert.Same(pose, f.Controller.pushPose);
        Assert.False(GlobalDate.isTry);
    }

    [Fact]
    public void TheOfferHidesThePushViewAndGivesItBackWhenItCloses()
    {
        using var f = AtLevel(2);
        var ads = f.Host.Get<ChannelSdk>().Ads;
        f.Press(0.1f).Release(0.15f);
        f.RunTo(0.3f);
        Assert.DoesNotContain(ads.Showing, a => a.Placement == "mini_video");
        // Closing the offer directly avoids the two-second wait for the no-thanks button.
        QZ_GAME.Instance!.NoTryTrick();
        Assert.Contains(ads.Showing, a => a.Placement == "mini_video");
    }

    [Fact]
    public void EveryTrickOnOfferIsNamedInThePlayersLanguageAndAnUnknownOneByItsId()
    {
        using var f = new PlayFixture(language: "JA");
        f.Frames(2);
        var game = QZ_GAME.Instance!;
        var tricks = DataManager.instance!.trickSettings.trickDatasList;
        Assert.NotEmpty(tricks);
        foreach (var trick in tricks)
        {
            game.ShowTryTrick(trick);
            Assert.Equal(Quovex.Distribution.Localization.GetTranslation(QZ_GAME.TrickNameKey(trick.id), "JA"), game.tryTrickName!.Text);
            // A Japanese name equal to the English one would pass the line above, so the two
            // languages must differ as well.
            Assert.NotEqual(Quovex.Distribution.Localization.GetTranslation(QZ_GAME.TrickNameKey(trick.id), "EN"), game.tryTrickName.Text);
            game.NoTryTrick();
        }
        // The id is split at its capital and starts with a capital: lockedFlip becomes Locked
        // Flip. The later TranslateAll pass must leave that text alone.
        game.ShowTryTrick(Locked);
        Assert.Equal("Locked Flip", game.tryTrickName!.Text);
        f.Frames(2);
        Quovex.Distribution.Localization.TranslateAll();
        Assert.Equal("Locked Flip", game.tryTrickName.Text);
    }
}
