using Quovex.Distribution;
using System.Numerics;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;
using Somersault.Game.Ads;

namespace Somersault.Game.Content.Interface;

/// <summary>
/// The ad manager's overlay, above the level's windows and below the channel's adverts: the
/// rectangles where the native and push views show, the exit panel, the again panel, the tip
/// template, the GM panel and, in development builds, the button that opens it.
/// </summary>
public sealed class AdOverlay
{
    public const int SortOrder = 900;
    public const int TipSortOrder = 1100;
    private const float ReferenceHeight = 1920f;

    /// <summary>The push view's box on the home screen, from the top left of the reference screen: right of the character, under the buttons.</summary>
    public static readonly (float X, float Y, float Width, float Height) PushBox = (812f, 600f, 240f, 300f);

    public required RectTransform NativeRect { get; init; }
    public required RectTransform PushRect { get; init; }
    public required SceneObject ExitPanel { get; init; }
    public required Button ExitQuitButton { get; init; }
    public required Button ExitStayButton { get; init; }
    public required SceneObject AgainPanel { get; init; }
    public required Button AgainCloseButton { get; init; }
    public required SceneObject TipTemplate { get; init; }
    public required Label TipText { get; init; }
    public required Canvas TipCanvas { get; init; }
    public required GMPlanel GmPanel { get; init; }
    public required Button DevGmButton { get; init; }

    /// <summary>Makes the manager's object the overlay's canvas and builds everything on it, hidden.</summary>
    public static AdOverlay Build(NativeAdManger manager)
    {
        var root = manager.SceneObject;
        root.Layer = Layers.UI;
        RectTransform.Of(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.Module.Sort();

        var size = NativeAdManger.GetNativeAdSize((int)CanvasScaling.Reference.X);
        var pos = NativeAdManger.GetNativeAdPos((int)CanvasScaling.Reference.X, (int)ReferenceHeight, size, 1.7f);
        var nativeRect = Box(canvas, "NativeAdRect", pos.X, pos.Y, size.X, size.Y);
        var pushRect = Box(canvas, "PushViewRect", PushBox.X, PushBox.Y, PushBox.Width, PushBox.Height);

        var exit = BuildExitPanel(canvas, manager, out var quit, out var stay);
        var again = BuildAgainPanel(canvas, manager, out var againClose);
        // Tips rise over everything, the channel's adverts included, on a canvas of their own that lives as long as the manager.
        var tipCanvas = Ui.Canvas("AdTips", TipSortOrder);
        tipCanvas.SceneObject.DontDestroyOnLoad();
        var tip = BuildTipTemplate(tipCanvas, out var tipText);
        var gm = BuildGmPanel(canvas);
        var devButton = HudStyle.PillButton(canvas, "GM", new Vector2(130, 96), HudStyle.Violet, fontSize: 48f);
        devButton.RectTransform.At(Vector2.Zero, new Vector2(95f, 250f));
        devButton.OnClick.AddListener(manager.OpenGM);
        devButton.SceneObject.AddComponent<DevelopmentModeOnly>();

        return new AdOverlay
        {
            NativeRect = nativeRect, PushRect = pushRect, ExitPanel = exit, ExitQuitButton = quit, ExitStayButton = stay,
            AgainPanel = again, AgainCloseButton = againClose, TipTemplate = tip, TipText = tipText, TipCanvas = tipCanvas, GmPanel = gm,
            DevGmButton = devButton,
        };
    }

    // An empty rectangle placed from the top left of the reference screen, anchored bottom left as the channel places its views.
    private static RectTransform Box(Canvas canvas, string name, float x, float y, float width, float height)
    {
        var rt = Ui.Element(canvas, name, new Vector2(width, height));
        rt.SetAnchor(Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, ReferenceHeight - y - height);
        return rt;
    }

    /// <summary>Leave or stay; the card sits in the upper half so the native view below it stays clear.</summary>
    private static SceneObject BuildExitPanel(Canvas canvas, NativeAdManger manager, out Button quit, out Button stay)
    {
        var card = Window(canvas, "ExitPanel", new Vector2(900, 660), new Vector2(0, 330), out var root);
        HudStyle.Title(card, "LEAVE THE GAME?", 90f, new Vector2(840, 130), HudStyle.Sky, new Vector2(0, 220), outline: 7f).Translated("exit_title");
        HudStyle.Body(card, "Your progress is saved.", 52f, new Vector2(800, 80), new Vector2(0, 90)).Translated("exit_body");
        // Two buttons side by side with room between them, so neither reads as part of the other.
        quit = HudStyle.PillButton(card, "QUIT", new Vector2(340, 140), HudStyle.Pink, new Vector2(-220, -150), 62f).Translated("exit_quit");
        stay = HudStyle.PillButton(card, "KEEP PLAYING", new Vector2(380, 140), HudStyle.Grass, new Vector2(200, -150), 56f).Translated("exit_stay");
        quit.OnClick.AddListener(manager.OnCloseGame);
        stay.OnClick.AddListener(manager.OnCloseExit);
        return root;
    }

    /// <summary>Shown after a video the channel would follow with another.</summary>
    private static SceneObject BuildAgainPanel(Canvas canvas, NativeAdManger manager, out Button close)
    {
        var card = Window(canvas, "AgainPanel", new Vector2(900, 620), new Vector2(0, 120), out var root);
        var title = HudStyle.Title(card, "THANKS FOR WATCHING!", 72f, new Vector2(840, 110), HudStyle.Gold, new Vector2(0, 200), outline: 6f).Translated("reward_title");
        title.BestFit = true;
        title.MaxSize = 72f;
        title.Wrap = false;
        HudStyle.Body(card, "Your reward is in.\nMore videos, more rewards!", 50f, new Vector2(820, 170), new Vector2(0, 40)).Translated("reward_body");
        close = HudStyle.PillButton(card, "OK", new Vector2(360, 140), HudStyle.Grass, new Vector2(0, -190), 62f).Translated("reward_ok");
        close.OnClick.AddListener(manager.CloseAgainPanel);
        return root;
    }

    /// <summary>A dark rounded strip with white text; every tip is a copy of it that rises from the middle of the screen.</summary>
    private static SceneObject BuildTipTemplate(Canvas canvas, out Label text)
    {
        var strip = Ui.Panel(canvas, "Tip", new Vector2(960, 120), HudStyle.Ink.WithAlpha(0.88f), 60f);
        strip.RaycastTarget = false;
        text = HudStyle.Title(strip, "", 50f, new Vector2(920, 110), outline: 0f);
        text.RaycastTarget = false;
        // A long tip (two lines in German, three in Japanese) shrinks to stay inside the strip.
        text.BestFit = true;
        text.MaxSize = 50f;
        text.MinSize = 20f;
        strip.SceneObject.SetActive(false);
        return strip.SceneObject;
    }

    /// <summary>The tester's panel: jump to a level, add coins, wipe the saved progress.</summary>
    private static GMPlanel BuildGmPanel(Canvas canvas)
    {
        // Built hidden, so making it does not count as showing it (it hides the push view while shown).
        var card = Window(canvas, "GMPanel", new Vector2(940, 1240), new Vector2(0, 60), out var root);
        HudStyle.Title(card, "GM PANEL", 92f, new Vector2(860, 130), HudStyle.Violet, new Vector2(0, 520), outline: 7f);
        var status = HudStyle.Body(card, "", 44f, new Vector2(860, 70), new Vector2(0, 420));

        HudStyle.Body(card, "Go to level", 52f, new Vector2(820, 70), new Vector2(0, 310));
        var input = Ui.TextInput(card, new Vector2(440, 120), "Level number", 52f, new Vector2(-140, 210));
        input.ContentType = InputContent.Integer;
        input.CharacterLimit = 6;
        var outline = Ui.Panel(input, "Outline", new Vector2(452, 132), HudStyle.Ink.WithAlpha(0.35f), 24f);
        outline.RaycastTarget = false;
        outline.Transform.SetAsFirstSibling();
        var go = HudStyle.PillButton(card, "GO", new Vector2(240, 120), HudStyle.Sky, new Vector2(240, 210), 60f);

        var coins = HudStyle.PillButton(card, "+10000 COINS", new Vector2(720, 130), HudStyle.Gold, new Vector2(0, 60), 60f);
        var board = HudStyle.PillButton(card, "LEADERBOARD", new Vector2(720, 130), HudStyle.Grass, new Vector2(0, -100), 60f);
        var wipe = HudStyle.PillButton(card, "WIPE ALL PROGRESS", new Vector2(720, 130), HudStyle.Pink, new Vector2(0, -260), 56f);
        HudStyle.Body(card, "Wiping deletes every saved setting.", 40f, new Vector2(820, 60), new Vector2(0, -360));
        var close = HudStyle.PillButton(card, "CLOSE", new Vector2(420, 130), new ColorRgba(0.55f, 0.56f, 0.66f), new Vector2(0, -500), 58f);

        var panel = root.AddComponent<GMPlanel>();
        panel.level = input;
        panel.status = status;
        go.OnClick.AddListener(panel.SkipLevel);
        coins.OnClick.AddListener(panel.AddCoin);
        board.OnClick.AddListener(panel.ShowLeaderboard);
        wipe.OnClick.AddListener(panel.CleanUp);
        close.OnClick.AddListener(panel.Close);
        return panel;
    }

    private static Image Window(Canvas canvas, string name, Vector2 cardSize, Vector2 cardPosition, out SceneObject root)
    {
        var shade = Ui.Panel(canvas, name, Vector2.Zero, HudStyle.Shade);
        shade.RectTransform.Stretch();
        root = shade.SceneObject;
        var pop = Ui.Element(shade, "Pop", cardSize, cardPosition);
        var rim = Ui.Panel(pop, "CardRim", cardSize + new Vector2(20f), HudStyle.Ink.WithAlpha(0.25f), 72f, new Vector2(0, -8));
        rim.RaycastTarget = false;
        var card = Ui.Panel(pop, "Card", cardSize, HudStyle.Card, 64f);
        root.SetActive(false);
        root.AddComponent<PopOnShow>().card = pop.SceneObject.AddStandardAnimator();
        return card;
    }
}
