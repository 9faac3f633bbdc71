using System.Collections;
using Somersault.Engine.Core;
using Somersault.Engine.Routines;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Audio;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;

namespace Somersault.Game.Results;

/// <summary>
/// The level failed screen, switched on by the character's death: retry the level, or, when a
/// video is ready, skip it after the video. Each way out acts once.
/// </summary>
public sealed class LevelLoseUI : Behaviour
{
    public const string SkipPlacement = "pass_mfzs";
    /// <summary>Seconds of scaled game time the skip button is alone on screen.</summary>
    public const float RetryButtonDelay = 2f;

    public Button? skipBtn;
    public Button? btn;
    /// <summary>Retry was pressed; later presses are ignored.</summary>
    public bool clicked;

    private Routine? reveal;
    private bool skipping;

    protected override void OnCreate()
    {
        btn?.OnClick.AddListener(OnClick);
        skipBtn?.OnClick.AddListener(OnClickSkip);
    }

    protected override void OnEnable()
    {
        GlobalDate.gameState = GameState.FAIL;
        skipBtn?.SceneObject.SetActive(false);
        btn?.SceneObject.SetActive(false);
        var ads = NativeAdManger.Instance;
        ads?.GameInfoTj(0, 0, 0);
        ads?.OpenNativeAd(0f);
        ads?.OpenPlaqueAdOnScreenOpen("extra_fail");
        reveal = StartRoutine(RevealButtons(ads?.IsAdReady(SkipPlacement) ?? false));
    }

    protected override void OnDisable() => NativeAdManger.Instance?.CloseNativeAd();

    private IEnumerator RevealButtons(bool videoReady)
    {
        if (videoReady)
        {
            skipBtn?.SceneObject.SetActive(true);
            yield return Wait.Seconds(RetryButtonDelay);
        }
        btn?.SceneObject.SetActive(true);
    }

    /// <summary>Retry: plays the level again from its start.</summary>
    public void OnClick()
    {
        if (clicked || skipping) return;
        clicked = true;
        PlayClick();
        NativeAdManger.Instance?.OpenPlaqueAdOnButton("level_fail");
        StopRoutine(reveal);
        HideButtons();
        if (LevelManager.instance is { } levels) levels.RestartLevel();
        else Host.Scenes.LoadScene(Host.Scenes.ActiveSceneIndex);
    }

    /// <summary>Skip: after a video watched to the end, on to the next level (the failed one counts as completed).</summary>
    public void OnClickSkip()
    {
        if (clicked || skipping) return;
        var ads = NativeAdManger.Instance;
        if (ads == null) return;
        skipping = true;
        ads.OpenAd(SkipPlacement, () =>
        {
            if (IsDestroyed || clicked) return;
            PlayClick();
            HideButtons();
            LevelWinUI.ShowAdAndThenGoToNextLevel();
        }, () => skipping = false);
    }

    private void HideButtons()
    {
        skipBtn?.SceneObject.SetActive(false);
        btn?.SceneObject.SetActive(false);
    }

    private static void PlayClick()
    {
        if (QZ_GAME.Instance is { } game) AudioManager.Instance?.PlaySound(game.clickSound, SoundType.sound, 1f, false, 1f, null);
    }
}
