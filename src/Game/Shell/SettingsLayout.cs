/*
 * Builds the settings button, the settings overlay and the older options window in code, and
 * registers an opener for each window by name. Build makes the overlay first so that the button's
 * MenuView can point at it; a press then runs SettingsClicked, which calls SettingsView.Show. The
 * two windows hide in different ways: the settings overlay stays active and is faded through its
 * Group, while the options window is an inactive object. That difference decides when their
 * buttons are wired and how RegisterWindows finds them.
 */
using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Content.Interface;

namespace Somersault.Game.Shell;

/// <summary>
/// The settings button of the home screen and the settings view it opens, plus the older options
/// window (closed until something opens it), built over a level's canvas.
/// </summary>
public static class SettingsLayout
{
    public static MenuView Build(Canvas canvas, RectTransform menu)
    {
        var view = BuildView(canvas);
        var gear = HudStyle.IconButton(menu, "gear", 120f, HudStyle.Violet, Vector2.Zero);
        gear.SceneObject.Name = "SettingsButton";
        // Anchored to the menu's top left corner: 110 units in and 980 down.
        gear.RectTransform.At(new Vector2(0f, 1f), new Vector2(110f, -980f));
        var menuView = gear.SceneObject.AddComponent<MenuView>();
        menuView.settings = view;
        gear.OnClick.AddListener(menuView.SettingsClicked);
        // No reference to the options window is kept; its registered opener searches the scene for
        // it.
        BuildOptions(canvas);
        return menuView;
    }

    private static SettingsView BuildView(Canvas canvas)
    {
        var shade = Ui.Panel(canvas, "SettingsView", Vector2.Zero, HudStyle.Shade);
        shade.RectTransform.Stretch();
        // SettingsView shows and hides itself only through this group, so without it the overlay
        // would stay visible and keep catching touches.
        var group = shade.SceneObject.AddComponent<Group>();
        var view = shade.SceneObject.AddComponent<SettingsView>();
        view.group = group;

        // The card keeps to the upper half: the native advert takes the lower one while the view is open.
        var card = Ui.Panel(shade, "Card", new Vector2(920, 860), HudStyle.Card, 64f, new Vector2(0, 330));
        // The title spans 290 either side of the centre and the close button starts at 385 - 55 =
        // 330, which leaves a gap of 40.
        HudStyle.Title(card, "SETTINGS", 88f, new Vector2(580, 120), HudStyle.Violet, new Vector2(0, 355), outline: 7f).Translated("settings_title");
        // The title keeps clear of the close button beside it (a long word shrinks rather than touching it).
        var back = HudStyle.IconButton(card, "close", 110f, HudStyle.Pink, new Vector2(385, 355));
        back.SceneObject.Name = "BackButton";
        // The back button and the two switches are wired here, the rows and the debug button in
        // SettingsView.OnStart. A switch wired in both places would flip twice per press and end
        // where it began.
        back.OnClick.AddListener(view.BackClicked);
        // The debug panel's button is for development builds only, so it wears an icon, not a word.
        var gm = HudStyle.IconButton(card, "gear", 100f, HudStyle.Ink, new Vector2(-385, 355));
        gm.SceneObject.Name = "DebugButton";
        gm.SceneObject.AddComponent<DevelopmentModeOnly>();
        view.gmBtn = gm;

        (view.SoundButton, view.soundIcon) = Switch(card, "SoundButton", "settings_sound", "Sound", "sound-on", HudStyle.Sky, new Vector2(-190, 185), view.SoundClicked);
        (view.VibrateButton, view.vibrateIcon) = Switch(card, "VibrateButton", "settings_haptics", "Vibration", "haptics-on", HudStyle.Pink, new Vector2(190, 185), view.HapticsClicked);

        view.btnPrivacyPolicy = Row(card, "privacy_policy", "Privacy policy", -45f);
        view.btnUseAgreement = Row(card, "user_agreement", "User agreement", -150f);
        view.btnUserFeedback = Row(card, "user_feedback", "Feedback", -255f);
        // Shares its place with the feedback row: SettingsView.OnStart shows this one on OPPO and
        // the other on VIVO, so the two are not seen together.
        view.moreGameBtn = Row(card, "more_games", "More games", -255f);
        var kf = HudStyle.Body(card, "Customer service", 42f, new Vector2(760, 64), new Vector2(0, -355)).Translated("customer_service");
        view.kfObj = kf.SceneObject;

        view.feedbackPanel = FeedbackPanel(shade);
        return view;
    }

    /// <summary>A round switch with its icon and its name under it.</summary>
    private static (SceneObject, Image) Switch(Image card, string name, string key, string caption, string icon, ColorRgba colour, Vector2 at, Action onClick)
    {
        var b = HudStyle.IconButton(card, icon, 160f, colour, at);
        b.SceneObject.Name = name;
        b.OnClick.AddListener(onClick);
        // The button may hold other images, so the icon is picked by its sprite name; First throws
        // if none carries it. The caller keeps this image to swap its sprite between on and off.
        var pic = b.SceneObject.GetComponentsInChildren<Image>().First(i => i.Sprite == icon);
        HudStyle.Body(card, caption, 48f, new Vector2(340, 70), at + new Vector2(0, -115)).Translated(key);
        return (b.SceneObject, pic);
    }

    /// <summary>
    /// Places a row by its height from the card's centre and leaves the press unwired; the owning
    /// view binds it. Rows are 90 high, so the settings card's step of 105 leaves 15 between them.
    /// </summary>
    private static Button Row(Image card, string key, string caption, float y)
        => HudStyle.PillButton(card, caption, new Vector2(640, 90), HudStyle.Sky, new Vector2(0, y), 44f).Translated(key);

    /// <summary>
    /// Returned inactive. FeedbackClicked wakes it, and either its own button or closing the
    /// settings view puts it away.
    /// </summary>
    private static SceneObject FeedbackPanel(Image shade)
    {
        var panel = Ui.Panel(shade, "FeedbackPanel", new Vector2(820, 420), HudStyle.Card, 56f, new Vector2(0, 330));
        HudStyle.Body(panel, "", 46f, new Vector2(720, 220), new Vector2(0, 60)).Translated("feedback_body");
        var ok = HudStyle.PillButton(panel, "GOT IT", new Vector2(360, 110), HudStyle.Grass, new Vector2(0, -130)).Translated("got_it");
        ok.OnClick.AddListener(() => panel.SceneObject.SetActive(false));
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>The older options window, hidden until opened.</summary>
    private static void BuildOptions(Canvas canvas)
    {
        var shade = Ui.Panel(canvas, "OptionsWindow", Vector2.Zero, HudStyle.Shade);
        shade.RectTransform.Stretch();
        // Asleep until opened: the window binds its buttons when it first wakes.
        shade.SceneObject.SetActive(false);
        var card = Ui.Panel(shade, "Card", new Vector2(860, 900), HudStyle.Card, 64f, new Vector2(0, 40));
        HudStyle.Title(card, "OPTIONS", 90f, new Vector2(800, 130), HudStyle.Sky, new Vector2(0, 340), outline: 7f).Translated("options_title");
        // The object is already inactive here, so the buttons below can be assigned before
        // OptionsWindow.OnCreate runs. On an active object OnCreate could run first, find null
        // buttons and bind nothing.
        var window = shade.SceneObject.AddComponent<OptionsWindow>();
        window.noAdsButton = Row(card, "no_ads", "No ads", 170f);
        window.disableVibrationButton = Row(card, "settings_haptics", "Vibration", 50f);
        window.vibrationText = window.disableVibrationButton.SceneObject.GetComponentInChildren<Label>();
        window.privacyPolicyButton = Row(card, "privacy_policy", "Privacy policy", -70f);
        window.restorePurchaseButton = Row(card, "restore_purchases", "Restore purchases", -190f);
        window.closeButton = HudStyle.PillButton(card, "CLOSE", new Vector2(380, 110), HudStyle.Grass, new Vector2(0, -340)).Translated("close");
    }

    /// <summary>`--open settings` and `--open options`.</summary>
    public static void RegisterWindows()
    {
        OpenableWindows.Register("settings", host =>
        {
            // A closed settings view is still an active object, so a plain search finds it. An
            // already open view also returns true, as Show then does nothing.
            var view = host.FindObjectOfType<SettingsView>();
            if (view == null) return false;
            view.Show();
            return true;
        });
        OpenableWindows.Register("options", host =>
        {
            // The window sleeps until opened, so the search has to include inactive objects or the
            // first opening would fail.
            var window = host.FindObjectOfType<OptionsWindow>(includeInactive: true);
            if (window == null) return false;
            window.SceneObject.SetActive(true);
            return true;
        });
    }
}
