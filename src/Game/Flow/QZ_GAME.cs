using Quovex.Distribution;
using System.Numerics;
using QuovexPackages.Tech;
using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;
using Somersault.Game.Economy;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Flow;

/// <summary>
/// The level's hub: the labels and buttons of the home screen (score, coin counters, tips), the
/// level's clips from the sound bank, the win window and the trial-trick offer.
/// </summary>
public sealed partial class QZ_GAME : SingletonMB<QZ_GAME>
{
    public Label? scoreText, highScoreText;
    public SceneObject? tapTip, trickHandImage, skinHandImage, starBtn, scoreBtn, restartButton;
    public SceneObject? tryTrickPanel;
    public Image? tryTrickImage;
    public Label? tryTrickName;
    public Button? useTryTrickButton, notTryButton;
    /// <summary>The board of the home screen and its trophy button (shown only when a won level lifted the rank).</summary>
    public Quovex.Meta.LeaderboardLayoutView? Leaderboard;
    public SceneObject? leaderboardBtn;
    public bool hasFinalTarget;
    public LevelWinUI? levelWinUI;
    /// <summary>The hub's coin label.</summary>
    public Label? coinsCounterText;
    /// <summary>Every label that shows the coin balance; the first is the main counter coins fly to.</summary>
    public List<Label> coinCounterTextsList = new();
    /// <summary>
    /// Coins already in the balance (and saved) that are still flying to the counter: the counters
    /// show the balance without them until they arrive.
    /// </summary>
    public BigInteger coinsOnTheirWay;

    // The level's clips; the level fills them from the synthesised sound bank.
    public AudioClip? clickSound, collectCoinSound, buySound, unlockSound, victorySound, loseSound;
    public AudioClip? spawnFinalTargetCoinsSound, breakGlassSound;
    public AudioClip? bgm;

    private TrickData? trickData;

    /// <summary>Opens the trial-trick offer: control is off until it closes; "no thanks" shows after 2 s.</summary>
    public void ShowTryTrick(TrickData trick)
    {
        trickData = trick;
        useTryTrickButton?.OnClick.RemoveAllListeners();
        useTryTrickButton?.OnClick.AddListener(UseTryTrick);
        notTryButton?.OnClick.RemoveAllListeners();
        notTryButton?.OnClick.AddListener(NoTryTrick);
        if (notTryButton != null) notTryButton.Transform.LocalScale = Vector3.Zero;
        var controller = QZ_Controller.Instance;
        if (controller != null) controller.bDisableControl = true;
        tryTrickPanel?.SetActive(true);
        GlobalDate.isOpenTry = true;
        Ads.NativeAdManger.Instance?.ClosePushView();
        if (tryTrickName != null) ShowTrickName(tryTrickName, trick.id);
        if (tryTrickImage != null)
        {
            if (!string.IsNullOrEmpty(trick.icon)) tryTrickImage.Sprite = trick.icon;
            tryTrickImage.Transform.TweenPunchScale(tryTrickImage.Transform.LocalScale * 0.5f, 1f, 10, 1f);
        }
        if (notTryButton != null) notTryButton.Transform.TweenScale(1f, 0.1f).SetDelay(2f);
    }

    /// <summary>Watches the trial video; the trick is worn only once it was watched to the end.</summary>
    public void UseTryTrick()
    {
        var ads = Ads.NativeAdManger.Instance;
        if (ads == null) return;
        ads.OpenAd(Ads.AdPlacements.TrialTrick, () =>
        {
            // The video may end after the level has gone (a restart under it): then there is nothing to try on.
            if (trickData == null || IsDestroyed) return;
            var data = DataManager.instance;
            GlobalDate.currentTrick = data?.currentTrick;
            var controller = QZ_Controller.Instance;
            if (controller != null && trickData.pose != null) controller.pushPose = trickData.pose;
            if (data != null) data.currentTrick = trickData;
            GlobalDate.isTry = true;
            CloseTryTrick();
        });
    }

    public void NoTryTrick() => CloseTryTrick();

    /// <summary>Key of a trick's name in the translation table: "trick_" and its id.</summary>
    public static string TrickNameKey(string id) => "trick_" + id;

    /// <summary>The trick's name in the player's language; a trick the table lacks reads its id as words.</summary>
    private static void ShowTrickName(Label label, string id)
    {
        string key = TrickNameKey(id);
        if (Quovex.Distribution.Localization.KeyExist(key))
        {
            label.Translated(key);
            return;
        }
        // The name of a trick offered before must not come back at the next relabel.
        if (label.GetComponent<Quovex.Distribution.Translator>() is { } stale)
        {
            stale.Enabled = false;
            SceneObject.Destroy(stale);
        }
        label.Text = ReadableName(id);
    }

    // "backTuck" reads "Back Tuck" on the offer.
    private static string ReadableName(string id)
    {
        var sb = new System.Text.StringBuilder();
        foreach (char c in id)
        {
            if (char.IsUpper(c) && sb.Length > 0) sb.Append(' ');
            sb.Append(sb.Length == 0 || sb[^1] == ' ' ? char.ToUpperInvariant(c) : c);
        }
        return sb.ToString();
    }

    // The offer covered the home screen: the push view it hid comes back with it.
    private void CloseTryTrick()
    {
        trickData = null;
        tryTrickPanel?.SetActive(false);
        var controller = QZ_Controller.Instance;
        if (controller != null) controller.bDisableControl = false;
        Ads.NativeAdManger.Instance?.OpenPushView();
    }

    public TrickData? OfferedTrick => trickData;

    /// <summary>Whether the player's test group, as the publisher reports it, is <paramref name="test"/>.</summary>
    public bool ABTestIs(ABTests test) => Ads.PublisherSdk.PlayerCohort() is { } cohort && cohort == test.ToString();
}

public enum ABTests
{
    newLevels = 0,
    onboarding = 1,
}
