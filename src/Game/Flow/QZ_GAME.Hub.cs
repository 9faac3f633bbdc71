using Quovex.Distribution;
using System.Globalization;
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Text;
using Somersault.Engine.Timing;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Audio;
using Somersault.Game.Economy;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Flow;

// The hub's own work: setting a level up, the run score and the best score, the new-unlock panel.
public sealed partial class QZ_GAME
{
    /// <summary>The win window in use; <see cref="levelWinUI"/> is set from it when the level starts.</summary>
    public LevelWinUI? levelWinUIImprovedRVs;
    /// <summary>A second win window of which only the coin label is used.</summary>
    public Label? levelWinUINewCoinsText;
    public SceneObject? newUnlockPanel;
    public Label? newUnlockText;
    public Image? newUnlockImage;
    public Button? useNowButton, notNowButton;
    /// <summary>The shops the level built; the ones in use are set from them when the level starts.</summary>
    public Shop.SkinShopWindow? skinShopWindowImprovedRVs;
    public Shop.TrickShopWindow? trickShopWindowImprovedRVs;
    public Shop.SkinShopWindow? skinShopWindow;
    public Shop.TrickShopWindow? trickShopWindow;
    /// <summary>The daily reward panels; set up at every level start so their bubbles are right.</summary>
    public Results.StartRewardPanel? startRewardPanel;
    public Results.ScoreRewardPanel? scoreRewardPanel;

    public const float ScoreCountSeconds = 0.4f;
    public const string HighScoreKey = "best_score";

    protected override void OnCreate()
    {
        var data = DataManager.instance;
        data?.LoadRefreshTime();
        // The last run wore a trial trick: the player's own trick comes back.
        if (GlobalDate.isTry)
        {
            if (data != null && GlobalDate.currentTrick != null) data.currentTrick = GlobalDate.currentTrick;
            GlobalDate.isTry = false;
        }
        skinShopWindow = skinShopWindowImprovedRVs;
        skinShopWindow?.Setup();
        trickShopWindow = trickShopWindowImprovedRVs;
        trickShopWindow?.Setup();
        if (levelWinUIImprovedRVs != null) levelWinUI = levelWinUIImprovedRVs;
        if (coinsCounterText != null && !coinCounterTextsList.Contains(coinsCounterText)) coinCounterTextsList.Insert(0, coinsCounterText);
        AddCounter(skinShopWindow?.coinsCounterText);
        AddCounter(trickShopWindow?.coinsCounterText);
        AddCounter(levelWinUINewCoinsText);
        Coin.UpdateCoinsUI();
        skinShopWindow?.SetupSkinDatas();
        trickShopWindow?.SetupTrickDatas();
        restartButton?.SetActive(false);
        if (data?.currentSkin is { } skin && !string.IsNullOrEmpty(skin.id)) skinShopWindow?.SetPlayerSkin(skin);
        if (data?.currentTrick is { } trick) trickShopWindow?.SetPlayerTrick(trick);
        hasFinalTarget = Host.FindObjectsOfType<FinalTarget>().Length > 0;
        ResetScore();
        RefreshScore(0f);
        RefreshHighScore();
        startRewardPanel?.Setup();
        scoreRewardPanel?.Setup();
        GlobalDate.isTry = false;
        GlobalDate.isOpenTry = false;
    }

    private void AddCounter(Label? label)
    {
        if (label != null && !coinCounterTextsList.Contains(label)) coinCounterTextsList.Add(label);
    }

    /// <summary>Adds to the run score; a run past the best score raises it at once.</summary>
    public void AddScore(int scoreAmount)
    {
        var data = DataManager.instance;
        if (data == null) return;
        data.currentScore += scoreAmount;
        if (data.highScore < data.currentScore) data.highScore = data.currentScore;
        RefreshScore(ScoreCountSeconds);
        RefreshHighScore();
    }

    public void ResetScore()
    {
        if (DataManager.instance is { } data) data.currentScore = 0;
        RefreshScore(ScoreCountSeconds);
    }

    /// <summary>The score label counts from the number it shows to the run score.</summary>
    private void RefreshScore(float seconds)
    {
        var label = scoreText;
        if (label == null || label.IsDestroyed) return;
        int to = DataManager.instance?.currentScore ?? 0;
        long from = long.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long shown) ? shown : 0;
        Tweening.Kill(label);
        scoreCounting = seconds > 0f;
        if (!scoreCounting)
        {
            label.Text = NumberTexts.Of(to);
            return;
        }
        (scoreCountFrom, scoreCountTo, scoreCountSeconds, scoreCountStart) = (from, to, seconds, Time.GameTime);
    }

    // The score counts up on the hub's own frames, so a combo starts no tween: scores change every
    // few seconds of play.
    private bool scoreCounting;
    private long scoreCountFrom, scoreCountTo;
    private float scoreCountSeconds;
    private double scoreCountStart;

    protected override void OnUpdate()
    {
        if (highScorePending && highScoreText is { IsDestroyed: false } best && best.SceneObject.ActiveInHierarchy) RefreshHighScore();
        if (!scoreCounting) return;
        var label = scoreText;
        if (label == null || label.IsDestroyed) { scoreCounting = false; return; }
        double p = Math.Clamp((Time.GameTime - scoreCountStart) / scoreCountSeconds, 0.0, 1.0);
        long value = p >= 1.0 ? scoreCountTo : scoreCountFrom + (long)Math.Round((scoreCountTo - scoreCountFrom) * p, MidpointRounding.AwayFromZero);
        string text = NumberTexts.Of(value);
        if (!ReferenceEquals(label.Text, text)) label.Text = text;
        if (p >= 1.0) scoreCounting = false;
    }

    private void RefreshHighScore()
    {
        if (highScoreText == null || highScoreText.IsDestroyed) return;
        // Hidden while the run is played: its sentence, new with every best, is written when it shows again.
        highScorePending = !highScoreText.SceneObject.ActiveInHierarchy;
        if (highScorePending) return;
        int best = DataManager.instance?.highScore ?? 0;
        // Written again only when the best changes: every combo asks, and a relabel keeps the number itself.
        if (ReferenceEquals(highScoreShownOn, highScoreText) && highScoreShown == best) return;
        // Through its key, so the words follow the language and a later relabel keeps the number.
        highScoreText.Translated(HighScoreKey, best);
        (highScoreShownOn, highScoreShown) = (highScoreText, best);
    }

    private bool highScorePending;
    private Label? highScoreShownOn;
    private int highScoreShown;

    // The captions read in the player's language.
    public void ShowNewUnlock(SkinData skin) => ShowNewUnlock(Quovex.Distribution.Localization.GetTranslation("new_skin_unlocked"), skin.icon, isSkin: true);

    public void ShowNewUnlock(TrickData trick) => ShowNewUnlock(Quovex.Distribution.Localization.GetTranslation("new_trick_unlocked"), trick.icon, isSkin: false);

    /// <summary>The new-unlock panel; the shop that is open wires its two buttons.</summary>
    public void ShowNewUnlock(string unlockText, string? unlockImageSprite, bool isSkin)
    {
        newUnlockPanel?.SetActive(true);
        if (newUnlockText != null) newUnlockText.Text = unlockText;
        if (newUnlockImage != null)
        {
            newUnlockImage.Sprite = unlockImageSprite;
            newUnlockImage.Transform.TweenPunchScale(newUnlockImage.Transform.LocalScale * 0.5f, 1f, 10, 1f);
        }
        if (GlobalDate.gameChannel == Channel.OPPO)
            NativeAdManger.Instance?.OpenPlaqueAd(isSkin ? "activity_win" : "activity_fail", null, true);
        AudioManager.Instance?.PlaySound(unlockSound, SoundType.sound, 1f, false, 1f, null);
    }
}
