using System.Collections;
using System.Globalization;
using Somersault.Engine.Animation;
using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Timing;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Audio;
using Somersault.Game.Economy;
using Somersault.Game.Flow;

namespace Somersault.Game.Results;

/// <summary>
/// The progress toward the next rewarded skin, shown after a won level: the skin's picture fills
/// by the level's step with a rising tone. At 100 % the skin can be unlocked by a video or given
/// up; once unlocked it can be worn at once. Every way out loads the next level. The step is saved
/// when it is taken (by the win screen, or by the window itself when it opens alone), and the
/// choice at 100 % when it is made, so the fill only shows what is kept: a game killed on the
/// window neither loses the step nor offers a skin already decided on again.
/// </summary>
public sealed class RVSkinWindow : Behaviour
{
    /// <summary>Percentage points the fill rises per second of scaled game time.</summary>
    public const float FillSpeed = 9f;
    public const string UnlockPlacement = "";

    public Image? skinImage;
    public Image? silhouetteImage;
    public Label? percentageText;
    public Group? windowGroup;
    public Button? continueButton;
    public Button? unlockButton;
    public Button? loseItButton;
    public Button? useNowButton;
    public Animator? skinAnimator;
    public SceneObject? reached100PercentFX;
    public AudioClip? percentageIncreaseSound;
    public AudioClip? reached100PercentageSound;

    private SkinData? skin;
    private AudioSource? tone;
    private bool leaving;
    // Where the fill of the step taken for this window starts; none until the step is taken.
    private float? stepFrom;

    protected override void OnCreate()
    {
        continueButton?.OnClick.AddListener(OnPressedContinue);
        unlockButton?.OnClick.AddListener(OnPressedUnlock);
        loseItButton?.OnClick.AddListener(OnPressedLoseIt);
        useNowButton?.OnClick.AddListener(OnPressedUseNow);
    }

    private static DataManager? Data => DataManager.instance;

    private static float Step => Data?.skinSettings.rvSkinPercentageIncreaseAmount ?? 10f;

    /// <summary>Shows the window and starts the fill, or hides it.</summary>
    public void ToggleWindow(bool on)
    {
        SceneObject.SetActive(on);
        if (!on) return;
        var data = Data;
        if (stepFrom == null)
        {
            TakeStep();
            data?.SaveNow();
        }
        float stored = stepFrom ?? data?.currentRVSkinPercentage ?? 0f;
        float target = data?.currentRVSkinPercentage ?? stored;
        skin = data?.skinSettings.GetCurrentRVSkinData();
        if (skin != null)
        {
            if (skinImage != null) skinImage.Sprite = skin.icon;
            if (silhouetteImage != null) silhouetteImage.Sprite = skin.icon;
            ShowPercentage(stored);
        }
        reached100PercentFX?.SetActive(false);
        SetPressable(false);
        foreach (var b in new[] { continueButton, unlockButton, loseItButton, useNowButton }) b?.SceneObject.SetActive(false);
        if (target < 100f) SetPressable(true);
        Host.Trace.Event("window:rvSkin");
        StartRoutine(Fill(stored, target));
    }

    /// <summary>
    /// Takes the won level's step toward the current rewarded skin into the player data (the caller
    /// saves it), once per window. A step that does not divide 100 still stops at 100, so no skin is
    /// passed over without its offer; a skin left at 100 % (its choice never made) is offered again.
    /// </summary>
    public void TakeStep()
    {
        var data = Data;
        if (stepFrom != null || data == null) return;
        stepFrom = data.currentRVSkinPercentage;
        // Every rewarded skin earned already: nothing to fill.
        if (data.skinSettings.GetCurrentRVSkinData() == null) return;
        data.currentRVSkinPercentage = MathF.Min(stepFrom.Value + Step, 100f);
    }

    private IEnumerator Fill(float from, float target)
    {
        tone = AudioManager.Instance?.PlaySound(percentageIncreaseSound, SoundType.sound, 0.25f, true, 1f, null);
        float current = from;
        while (true)
        {
            if (tone.IsAlive()) tone!.Pitch = 0.25f + current / 100f;
            current += FillSpeed * Time.DeltaTime;
            if (current > target) current = target;
            ShowPercentage(current);
            if (current == target) break;
            yield return null;
        }
        StopTone();
        if (current == 100f) Reached100();
        else continueButton?.SceneObject.SetActive(true);
    }

    private void StopTone()
    {
        if (tone.IsAlive()) SceneObject.Destroy(tone!);
        tone = null;
    }

    private void Reached100()
    {
        AudioManager.Instance?.PlaySound(reached100PercentageSound, SoundType.sound, 0.5f, false, 1f, null);
        SetPressable(true);
        unlockButton?.SceneObject.SetActive(true);
        loseItButton?.SceneObject.SetActive(true);
        reached100PercentFX?.SetActive(true);
        skinAnimator?.Play("Bounce");
        Host.Trace.Event("rvSkinFull");
    }

    /// <summary>The fill and the whole percent: 99.9 still reads 99 %.</summary>
    private void ShowPercentage(float percentage)
    {
        if (skinImage != null) skinImage.FillAmount = percentage / 100f;
        if (percentageText != null) percentageText.Text = PercentText(percentage);
    }

    public static string PercentText(float percentage)
        => ((int)MathF.Floor(percentage)).ToString(CultureInfo.InvariantCulture) + "%";

    private void SetPressable(bool on)
    {
        if (windowGroup != null) windowGroup.Interactable = on;
    }

    public void OnPressedUnlock()
    {
        if (leaving || skin == null) return;
        var ads = NativeAdManger.Instance;
        if (ads == null) return;
        SetPressable(false);
        var unlocking = skin;
        ads.OpenAd(UnlockPlacement, () =>
        {
            if (IsDestroyed || leaving) return;
            SetPressable(true);
            continueButton?.SceneObject.SetActive(true);
            useNowButton?.SceneObject.SetActive(true);
            unlockButton?.SceneObject.SetActive(false);
            loseItButton?.SceneObject.SetActive(false);
            // Owned and done with at once: the next rewarded skin is current, on disk with the unlock.
            PassSkin();
            RVSkinGrant.Unlock(unlocking);
        }, () =>
        {
            if (!IsDestroyed) SetPressable(true);
        });
    }

    public void OnPressedContinue() => Leave(wear: false);

    /// <summary>Gives the skin at 100 % up for good: the next rewarded skin becomes current, saved at once.</summary>
    public void OnPressedLoseIt()
    {
        if (leaving) return;
        if (Data?.currentRVSkinPercentage >= 100f)
        {
            PassSkin();
            Data?.SaveNow();
        }
        Leave(wear: false);
    }

    public void OnPressedUseNow() => Leave(wear: true);

    private void Leave(bool wear)
    {
        if (leaving) return;
        leaving = true;
        StopTone();
        if (wear)
        {
            if (skin != null && Data?.SkinIsUnlocked(skin.id) == true) RVSkinGrant.Wear(skin);
            else Log.Warning($"rewarded skin window: '{skin?.id}' is not owned; it is not worn");
        }
        LevelWinUI.ShowAdAndThenGoToNextLevel();
    }

    /// <summary>The skin at 100 % is decided on (unlocked or given up): the next rewarded skin starts from 0.</summary>
    private static void PassSkin()
    {
        var data = Data;
        if (data == null) return;
        data.currentRVSkinPercentage = 0f;
        data.currentRVSkinIndex++;
    }
}
