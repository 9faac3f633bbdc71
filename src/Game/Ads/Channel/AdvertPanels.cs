using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;

namespace Somersault.Game.Ads.Channel;

/// <summary>
/// Draws the channel stand-in's adverts with the game's interface, over everything: a rewarded video
/// is a full-screen panel with a countdown bar and a close button (closing early forfeits the
/// reward); an interstitial is a full-screen panel whose close button appears after its delay; the
/// banner is a strip at the bottom; native and push views are boxes in their rectangles; the
/// channel's exit dialog asks whether to leave the game.
/// </summary>
public sealed class AdvertPanels : Behaviour
{
    private const float Reference = 1920f;

    private sealed class View
    {
        public required SceneObject Root;
        public Image? Bar;
        public Label? Countdown;
        public Button? Close;
        /// <summary>The seconds and closability the countdown shows, so its text is only made when they change.</summary>
        public int ShownSeconds = -1;
        public bool ShownCanClose;
    }

    private readonly Dictionary<AdvertShow, View> views = new();
    [NotCopied] private readonly List<AdvertShow> gone = new();
    private ChannelSdk? sdk;
    private SceneObject? exitDialog;
    private Button? exitQuit, exitStay;

    /// <summary>The panels of this game, made (over every scene, kept across loads) on first need.</summary>
    public static AdvertPanels EnsureExists(ChannelSdk sdk)
    {
        var existing = sdk.Panels;
        if (existing.IsAlive()) return existing!;
        var canvas = Ui.Canvas("AdvertCanvas", sortOrder: 1000);
        canvas.SceneObject.DontDestroyOnLoad();
        var panels = canvas.SceneObject.AddComponent<AdvertPanels>();
        panels.sdk = sdk;
        sdk.Panels = panels;
        return panels;
    }

    public int ViewCount => views.Count;

    /// <summary>The Quit and Stay buttons of the channel's exit dialog while it is on screen, or null.</summary>
    public (Button Quit, Button Stay)? ExitDialogButtons
        => exitDialog.IsAlive() && exitQuit != null && exitStay != null ? (exitQuit, exitStay) : null;

    /// <summary>The close button of the advert on top (what the player would press), or null.</summary>
    public Button? TopCloseButton
        => sdk?.Ads.TopFullScreen is { } top && views.TryGetValue(top, out var v) && v.Close != null && v.Close.SceneObject.ActiveSelf ? v.Close : null;

    protected override void OnLateUpdate() => Sync();

    /// <summary>Makes the panels match what the channel shows.</summary>
    public void Sync()
    {
        if (sdk == null) return;
        var showing = sdk.Ads.Showing;
        gone.Clear();
        foreach (var key in views.Keys) if (!showing.Contains(key)) gone.Add(key);
        foreach (var key in gone)
        {
            SceneObject.Destroy(views[key].Root);
            views.Remove(key);
        }
        for (int i = 0; i < showing.Count; i++)
        {
            var show = showing[i];
            if (!views.TryGetValue(show, out var view)) views[show] = view = Build(show);
            Refresh(show, view);
        }
        // Full-screen adverts cover the banner and the views opened after them, so their close button stays reachable.
        for (int i = 0; i < showing.Count; i++)
            if (AdvertPlacements.IsFullScreen(showing[i].Kind)) views[showing[i]].Root.Transform.SetAsLastSibling();
        SyncExitDialog();
        if (exitDialog.IsAlive()) exitDialog!.Transform.SetAsLastSibling();
    }

    // The channel's own exit dialog, over the adverts: leave the game, or stay.
    private void SyncExitDialog()
    {
        bool wanted = sdk!.Platform.ExitDialogShown;
        if (wanted == exitDialog.IsAlive()) return;
        if (!wanted)
        {
            SceneObject.Destroy(exitDialog!);
            exitDialog = null;
            exitQuit = exitStay = null;
            return;
        }
        BuildExitDialog();
    }

    // Apart from the check above, whose every-frame call would otherwise make the buttons' closure each time.
    private void BuildExitDialog()
    {
        var shade = Placed(Ui.Panel(this, "Exit dialog", new Vector2(1080, 1920), new ColorRgba(0, 0, 0, 0.6f)), ScreenRect.FullScreen);
        var box = Ui.Panel(shade, "ExitBox", new Vector2(860, 560), new ColorRgba(0.16f, 0.17f, 0.22f, 0.98f), 32f);
        Ui.Label(box, "Leave the game?", 72f, new Vector2(780, 120), ColorRgba.White, new Vector2(0, 140)).Bold = true;
        var platform = sdk!.Platform;
        exitQuit = Ui.Button(box, "Quit", new Vector2(340, 130), new ColorRgba(0.85f, 0.3f, 0.3f), () => platform.AnswerExitDialog(true), new Vector2(-190, -120));
        exitStay = Ui.Button(box, "Stay", new Vector2(340, 130), new ColorRgba(0.36f, 0.7f, 0.45f), () => platform.AnswerExitDialog(false), new Vector2(190, -120));
        exitDialog = shade.SceneObject;
    }

    private static Image Placed(Image box, ScreenRect r)
    {
        var rt = box.RectTransform;
        rt.SetAnchor(Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        // Our rectangles count from the top; the interface counts from the bottom.
        rt.AnchoredPosition = new Vector2(r.X, Reference - r.Y - r.Height);
        return box;
    }

    private static void Refresh(AdvertShow show, View view)
    {
        if (view.Bar != null) view.Bar.FillAmount = show.Progress;
        int seconds = (int)MathF.Ceiling(show.SecondsLeft);
        if (view.Countdown != null && (seconds != view.ShownSeconds || show.CanClose != view.ShownCanClose))
        {
            view.ShownSeconds = seconds;
            view.ShownCanClose = show.CanClose;
            view.Countdown.Text = show.Kind == AdvertKind.RewardedVideo
                ? $"Reward in {seconds} s"
                : show.CanClose ? "" : $"{seconds}";
        }
        view.Close?.SceneObject.SetActive(show.CanClose);
    }

    private View Build(AdvertShow show)
    {
        var r = show.Rect;
        var box = Placed(Ui.Panel(this, $"Advert {show.Kind} '{show.Placement}'", new Vector2(r.Width, r.Height), Background(show.Kind), AdvertPlacements.IsFullScreen(show.Kind) ? 0f : 24f), r);
        var view = new View { Root = box.SceneObject };
        string placement = show.Placement.Length > 0 ? show.Placement : "(no placement)";

        switch (show.Kind)
        {
            case AdvertKind.RewardedVideo:
                Ui.Label(box, "Rewarded video", 84f, new Vector2(900, 120), ColorRgba.White, new Vector2(0, 300)).Bold = true;
                Ui.Label(box, placement, 44f, new Vector2(900, 70), new ColorRgba(1, 1, 1, 0.7f), new Vector2(0, 200));
                var track = Ui.Panel(box, "CountdownTrack", new Vector2(820, 48), new ColorRgba(1, 1, 1, 0.18f), 24f, new Vector2(0, 40));
                view.Bar = Ui.Panel(track, "CountdownBar", new Vector2(820, 48), new ColorRgba(0.36f, 0.86f, 0.45f), 24f);
                view.Bar.Fill = ImageFill.Horizontal;
                view.Countdown = Ui.Label(box, "", 52f, new Vector2(900, 80), ColorRgba.White, new Vector2(0, -50));
                view.Close = Ui.Button(box, "Close (no reward)", new Vector2(560, 130), new ColorRgba(0.85f, 0.3f, 0.3f), show.Close, new Vector2(0, -600));
                break;
            case AdvertKind.Interstitial:
                Ui.Label(box, "Advert", 96f, new Vector2(900, 130), ColorRgba.White, new Vector2(0, 200)).Bold = true;
                Ui.Label(box, placement, 44f, new Vector2(900, 70), new ColorRgba(1, 1, 1, 0.7f), new Vector2(0, 90));
                view.Countdown = Ui.Label(box, "", 64f, new Vector2(300, 100), ColorRgba.White, new Vector2(380, 840));
                view.Close = Ui.Button(box, "Close", new Vector2(360, 130), new ColorRgba(0.3f, 0.3f, 0.36f), show.Close, new Vector2(0, -600));
                break;
            case AdvertKind.Banner:
                Ui.Label(box, "Banner advert", 48f, new Vector2(r.Width - 40, r.Height - 20), ColorRgba.White);
                break;
            default:
                // Narrow boxes (the push view) fit the caption instead of breaking it mid-word.
                var caption = Ui.Label(box, show.Kind == AdvertKind.PushView ? "Push advert" : "Native advert", 44f, new Vector2(r.Width - 30, MathF.Min(120, r.Height)), ColorRgba.White);
                caption.BestFit = true;
                caption.MaxSize = 44f;
                caption.Bold = true;
                break;
        }
        return view;
    }

    private static ColorRgba Background(AdvertKind kind) => kind switch
    {
        AdvertKind.RewardedVideo => new ColorRgba(0.08f, 0.1f, 0.16f, 0.96f),
        AdvertKind.Interstitial => new ColorRgba(0.18f, 0.14f, 0.3f, 0.96f),
        AdvertKind.Banner => new ColorRgba(0.2f, 0.45f, 0.75f, 0.95f),
        _ => new ColorRgba(0.95f, 0.6f, 0.25f, 0.92f),
    };
}
