using System.Collections;
using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Routines;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Economy;
using Somersault.Game.Foundation;
using Somersault.Game.Results;

namespace Somersault.Game.Flow;

/// <summary>
/// The level complete screen. It shows the level's reward as "+" and the abbreviated amount, offers a
/// plain collect and, when a video is ready, tripling the reward after the video; then it flies the
/// coins to the counter and goes on to the rewarded-skin progress (or the next level). What the win
/// earns is saved the moment it is earned (the level and its reward when the screen opens, the two
/// more rewards when the video has paid); the coins and the counter only show it. Each reward is
/// paid once: the screen moves through its stages in one direction only, and a press that comes too
/// late does nothing.
/// </summary>
public sealed class LevelWinUI : Behaviour
{
    public const string TriplePlacement = "double_mfzs";
    /// <summary>Seconds of scaled game time the triple button is alone on screen.</summary>
    public const float CollectButtonDelay = 2f;
    /// <summary>Seconds of scaled game time after the video at which the counter gains one more reward.</summary>
    public static readonly float[] TripleStepTimes = [0.75f, 1.75f];
    /// <summary>Seconds of scaled game time after the video at which the tripled reward is collected.</summary>
    public const float TripleCollectTime = 3f;
    /// <summary>Seconds of real time the coins fly from the screen to the counter after collecting.</summary>
    public const float PayDelay = 0.25f;
    /// <summary>Seconds of real time the counter gets to count the coins before the screen moves on.</summary>
    public const float PayoutSeconds = 0.8f;
    /// <summary>What a level pays when nothing set its reward.</summary>
    public static readonly BigInteger DefaultReward = 10;
    /// <summary>What the very first level pays.</summary>
    public static readonly BigInteger FirstLevelReward = 100;

    public Label? coinsCounterText;
    public Animator? coinsCounterTextAnimator;
    public SceneObject? mainPanel;
    public SceneObject? buttonsGroup;
    public Button? tripleCoinsButton;
    public Button? normalCoinButton;
    public Label? collectButtonText;
    public Label? levelCompleteText;
    /// <summary>The rewarded-skin progress window the screen leaves through.</summary>
    public RVSkinWindow? rvSkinWindow;
    /// <summary>Interface coins that fly from the counter to the balance when a reward without a final target is collected.</summary>
    public CoinBurst? coinBurst;

    /// <summary>The reward of this level; set by the final target, defaulted by <see cref="ShowWindow"/>, cleared by the level sequence.</summary>
    public BigInteger earnedCoinsAmount;
    /// <summary>The final target the player landed on in this level, or none.</summary>
    public FinalTarget? touchedFinalTarget;
    /// <summary>The total on the counter.</summary>
    public BigInteger currentExtraCoinsAmount;
    public bool pressedContinue;

    public enum Stage { Hidden, Shown, Tripling, Collecting }

    public Stage CurrentStage { get; private set; } = Stage.Hidden;
    /// <summary>A triple video is on screen; the screen waits for its result.</summary>
    public bool IsVideoPending { get; private set; }

    private Routine? reveal;
    private bool winKept;
    // Without a final target the counter counts two rewards during the tripling; the collect shows the rest.
    private BigInteger shownDuringTripling;

    protected override void OnCreate()
    {
        tripleCoinsButton?.OnClick.AddListener(OnPressedTripleCoins);
        normalCoinButton?.OnClick.AddListener(() => OnPressedCollect(false));
        mainPanel?.SetActive(false);
    }

    /// <summary>Opens the screen; a second call while it is open or paying does nothing.</summary>
    public void ShowWindow()
    {
        if (CurrentStage != Stage.Hidden) return;
        CurrentStage = Stage.Shown;
        GlobalDate.gameState = GameState.SUCCESS;
        buttonsGroup?.SetActive(true);
        tripleCoinsButton?.SceneObject.SetActive(false);
        normalCoinButton?.SceneObject.SetActive(false);
        mainPanel?.SetActive(true);

        var ads = NativeAdManger.Instance;
        ads?.GameInfoTj(0, 0, 1);
        ads?.OpenNativeAd(0f);
        ads?.OpenPlaqueAdOnScreenOpen("extra_win");

        ApplyRewardDefaults();
        currentExtraCoinsAmount = earnedCoinsAmount;
        if (collectButtonText != null) collectButtonText.Text = Localization.GetTranslation("collect");
        UpdateCoinsCounterText(currentExtraCoinsAmount);
        KeepTheWin();
        Host.Trace.Event("window:levelWin");
        reveal = StartRoutine(RevealButtons(ads?.IsAdReady(TriplePlacement) ?? false));
    }

    /// <summary>
    /// The level is won: its reward, its step toward the rewarded skin, its score for the leaderboard
    /// and the level reached are the player's now and go to disk together, so a game killed on this
    /// screen or the ones after it starts on the next level with all of it, and never gets any of it
    /// twice. The coins that fly and the skin that fills only show what is kept here. A final
    /// target keeps the win when its board is landed on, with the board's reward; otherwise the
    /// screen keeps it as it opens. Only the first call acts.
    /// </summary>
    public void KeepTheWin()
    {
        if (winKept) return;
        winKept = true;
        // The run is won and kept: it is not started again from its board or its win screen.
        QZ_GAME.Instance?.restartButton?.SetActive(false);
        var data = DataManager.instance;
        // The run's score waits for the leaderboard, which shows it from the next home screen.
        Quovex.Meta.LeaderboardProgress.KeepWonRun(Host.Settings, data?.currentScore ?? 0);
        Coin.AddCoinsShownLater(earnedCoinsAmount);
        if (rvSkinWindow != null && RVSkinsRemain(data)) rvSkinWindow.TakeStep();
        if (LevelManager.instance?.CompleteLevel() == true) return;
        // The tutorial, or a level won again after a reload: no level to complete, the rest is kept all the same.
        data?.SaveData();
        Host.Settings.Save();
    }

    private static bool RVSkinsRemain(DataManager? data) => data != null && data.currentRVSkinIndex < data.skinSettings.GetRVSkinDatasList().Count;

    /// <summary>
    /// A level without a reward pays 10 and the very first level 100. A final target the player
    /// landed on keeps its own reward: that is what its board showed and what its coins are worth.
    /// </summary>
    private void ApplyRewardDefaults()
    {
        if (PaysWithFinalTarget) return;
        touchedFinalTarget = null;
        if (earnedCoinsAmount <= 0) earnedCoinsAmount = DefaultReward;
        if (Host.Settings.GetInt(LevelManager.CurrentLevelKey, 0) == 0) earnedCoinsAmount = FirstLevelReward;
    }

    private bool PaysWithFinalTarget => touchedFinalTarget.IsAlive() && earnedCoinsAmount > 0;

    private IEnumerator RevealButtons(bool videoReady)
    {
        if (videoReady)
        {
            tripleCoinsButton?.SceneObject.SetActive(true);
            yield return Wait.Seconds(CollectButtonDelay);
        }
        normalCoinButton?.SceneObject.SetActive(true);
    }

    /// <summary>Restarts the counter's pop and shows "+" and the abbreviated amount.</summary>
    public void UpdateCoinsCounterText(BigInteger amount)
    {
        coinsCounterTextAnimator?.Play("Increase", 0, 0f);
        if (coinsCounterText != null) coinsCounterText.Text = "+" + CoinValueGenerator.AbbreviateCoinValue(amount).coinText;
    }

    /// <summary>Hides the screen, pays the reward and moves on; <paramref name="isLookad"/> follows a watched video (no interstitial then).</summary>
    public void OnPressedCollect(bool isLookad)
    {
        // The plain button acts only on the open screen with no video under way; the tripling's own end only from the tripling.
        if (isLookad ? CurrentStage != Stage.Tripling : CurrentStage != Stage.Shown || IsVideoPending) return;
        CurrentStage = Stage.Collecting;
        StopRoutine(reveal);
        var ads = NativeAdManger.Instance;
        ads?.CloseNativeAd();
        mainPanel?.SetActive(false);
        if (!isLookad) ads?.OpenPlaqueAdOnButton("level_win");
        if (earnedCoinsAmount > 0)
        {
            // Interface coins leave the counter now and land on the balance as it is paid.
            if (!PaysWithFinalTarget && coinBurst != null && coinsCounterText != null)
                coinBurst.Fly(coinsCounterText.RectTransform, PayDelay);
            StartRoutine(PayThenMoveOn());
        }
        else ShowRVSkinsWindow();
    }

    // The reward is in the balance since it was earned; the counter counts it as the coins arrive.
    private IEnumerator PayThenMoveOn()
    {
        yield return Wait.RealSeconds(PayDelay);
        var toShow = currentExtraCoinsAmount - shownDuringTripling;
        if (PaysWithFinalTarget)
        {
            var pile = touchedFinalTarget!.PileValue();
            touchedFinalTarget.CollectCoins();
            // A pile short of the reward (no coin templates) shows the rest at once.
            Coin.ShowArrived(toShow - pile);
        }
        else Coin.ShowArrived(toShow);
        yield return Wait.RealSeconds(PayoutSeconds);
        ShowRVSkinsWindow();
    }


    /// <summary>Asks for the triple video; only a video watched to the end starts the tripling.</summary>
    public void OnPressedTripleCoins()
    {
        if (CurrentStage != Stage.Shown || IsVideoPending) return;
        var ads = NativeAdManger.Instance;
        if (ads == null) return;
        IsVideoPending = true;
        ads.OpenAd(TriplePlacement, () =>
        {
            IsVideoPending = false;
            if (IsDestroyed || CurrentStage != Stage.Shown) return;
            CurrentStage = Stage.Tripling;
            // The video has paid: the two more rewards are the player's and on disk now; the counter
            // and the coins show them over the next seconds.
            Coin.AddCoinsShownLater(earnedCoinsAmount * TripleStepTimes.Length);
            DataManager.instance?.SaveNow();
            StartRoutine(TripleCoins());
        }, () => IsVideoPending = false);
    }

    private IEnumerator TripleCoins()
    {
        StopRoutine(reveal);
        buttonsGroup?.SetActive(false);
        Host.Trace.Event("tripleCoins");
        float waited = 0f;
        foreach (float at in TripleStepTimes)
        {
            yield return Wait.Seconds(at - waited);
            waited = at;
            AddOneMoreReward();
        }
        yield return Wait.Seconds(TripleCollectTime - waited);
        OnDoAddCoins();
    }

    private void AddOneMoreReward()
    {
        currentExtraCoinsAmount += earnedCoinsAmount;
        if (PaysWithFinalTarget) touchedFinalTarget!.CreateCoins(touchedFinalTarget.reward);
        else
        {
            Coin.ShowArrived(earnedCoinsAmount);
            shownDuringTripling += earnedCoinsAmount;
        }
        UpdateCoinsCounterText(currentExtraCoinsAmount);
    }

    /// <summary>The end of the tripling: collects without an interstitial.</summary>
    public void OnDoAddCoins() => OnPressedCollect(true);

    /// <summary>Closes the screen and loads the next level with nothing more to pay (the reward was kept when the screen opened); only the first call acts.</summary>
    public void OnPressedContinue()
    {
        if (pressedContinue || CurrentStage is Stage.Collecting or Stage.Tripling) return;
        pressedContinue = true;
        CurrentStage = Stage.Collecting;
        StopRoutine(reveal);
        mainPanel?.SetActive(false);
        ShowAdAndThenGoToNextLevel();
    }

    /// <summary>The rewarded-skin progress while skins remain to be earned; otherwise straight on to the next level.</summary>
    public void ShowRVSkinsWindow()
    {
        if (rvSkinWindow != null && RVSkinsRemain(DataManager.instance))
            rvSkinWindow.ToggleWindow(true);
        else ShowAdAndThenGoToNextLevel();
    }

    /// <summary>Loads the next level of the sequence (it shows no advert).</summary>
    public static void ShowAdAndThenGoToNextLevel()
    {
        var levels = LevelManager.instance;
        if (levels != null) levels.LoadNextLevel();
        else if (Engine.GameHost.HasCurrent) Engine.GameHost.Current.Scenes.LoadScene(Engine.GameHost.Current.Scenes.ActiveSceneIndex);
    }
}
