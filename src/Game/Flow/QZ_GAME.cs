using QuovexPackages.Tech;
using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Economy;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Flow;

/// <summary>
/// The level's hub: the labels and buttons of the home screen, the sound bank, the win window and
/// the trial-trick offer. Score, shops and panels come with the hub work.
/// </summary>
public sealed class QZ_GAME : SingletonMB<QZ_GAME>
{
    public Label? scoreText, highScoreText;
    public SceneObject? tapTip, trickHandImage, skinHandImage, starBtn, scoreBtn, restartButton;
    public SceneObject? tryTrickPanel;
    public bool hasFinalTarget;
    public LevelWinUI? levelWinUI;
    /// <summary>The hub's coin label.</summary>
    public Label? coinsCounterText;
    /// <summary>Every label that shows the coin balance; the first is the main counter coins fly to.</summary>
    public List<Label> coinCounterTextsList = new();

    // The level's clips; the level fills them from the synthesised sound bank.
    public AudioClip? clickSound, collectCoinSound, buySound, unlockSound, victorySound, loseSound;
    public AudioClip? spawnFinalTargetCoinsSound, breakGlassSound;
    public AudioClip? bgm;

    private TrickData? trickData;

    /// <summary>Opens the trial-trick offer: control is off until it closes.</summary>
    public void ShowTryTrick(TrickData trick)
    {
        trickData = trick;
        var controller = QZ_Controller.Instance;
        if (controller != null) controller.bDisableControl = true;
        tryTrickPanel?.SetActive(true);
        GlobalDate.isOpenTry = true;
        Ads.NativeAdManger.Instance?.ClosePushView();
    }

    public TrickData? OfferedTrick => trickData;

    private int runScore;

    /// <summary>Adds a combo's points to the run score and shows it.</summary>
    public void AddScore(int scoreAmount)
    {
        runScore += scoreAmount;
        if (scoreText != null) scoreText.Text = runScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>No test groups are assigned in this build.</summary>
    public bool ABTestIs(ABTests test) => false;
}

public enum ABTests
{
    newLevels = 0,
    onboarding = 1,
}
