/*
 * Builds the loading, start and gender scenes in code and registers a builder for each under its
 * scene name. Each builder makes the backdrop first, because its canvas carries everything else,
 * then adds the component that moves the player on: LoadingPagePanel, MainMenu or GenderMenu. The
 * start and gender scenes also call EnsureRunObjects before anything else, since their components
 * and cards rely on the shared managers. The gender scene registers the skin pictures before it
 * builds the cards that show them.
 */
using System.Numerics;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;
using Somersault.Engine.UI;
using Somersault.Game.Content;
using Somersault.Game.Content.Character;
using Somersault.Game.Content.Icons;
using Somersault.Game.Content.Interface;
using Somersault.Game.Content.Levels;
using Somersault.Game.Economy;
using Quovex.Distribution;

namespace Somersault.Game.Shell;

/// <summary>
/// The scenes a run passes before the first level: the loading scene (build index 0), the start
/// scene (index 1) and the gender menu. Each is a sky, a title and the component that moves on.
/// </summary>
public static class ShellScenes
{
    public const string LoadingSceneName = "loading";
    public const string StartSceneName = "start";

    /// <summary>Seconds the loading bar takes at least to fill.</summary>
    public const float LoadingBarSeconds = 0.8f;

    /// <summary>
    /// Keep loading first and start second, in step with the build indexes given in the summary
    /// above.
    /// </summary>
    public static void Register(SceneRegistry registry)
    {
        registry.Add(LoadingSceneName, BuildLoading);
        registry.Add(StartSceneName, BuildStart);
        registry.Add(StartChoice.GenderSceneName, BuildGender);
    }

    private static void BuildLoading(Scene scene)
    {
        var canvas = Backdrop();
        Title(canvas);
        var bar = Ui.Slider(canvas, new Vector2(700, 56), HudStyle.Ink.WithAlpha(0.3f), HudStyle.Grass);
        // Anchored to the bottom centre, as are the caption and the spinner: the bar sits 520 up,
        // the caption 620 and the spinner 800.
        bar.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 520f));
        // The slider only displays progress, so it takes no input and its handle is hidden.
        bar.Interactable = false;
        if (bar.HandleRect != null) bar.HandleRect.SceneObject.SetActive(false);
        var caption = HudStyle.Title(canvas, "LOADING…", 56f, new Vector2(700, 80)).Translated("loading");
        caption.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 620f));
        Spinner(canvas, new Vector2(0f, 800f));

        var panel = new SceneObject("LoadingPage").AddComponent<LoadingPagePanel>();
        panel.loadingBar = bar;
        // Eases out, so the bar starts briskly and settles into full.
        panel.m_LoadingCurve = new AnimationCurve(new CurveKey(0f, 0f, 0f, 1.6f), new CurveKey(1f, 1f, 0.4f, 0f));
        // A rate per second: 1 / 0.8 = 1.25, so elapsed time multiplied by it reaches the curve's
        // end at 1 after 0.8 seconds.
        panel.m_LoadingTimeFactor = 1f / LoadingBarSeconds;
    }

    private static void BuildStart(Scene scene)
    {
        EnsureRunObjects();
        var canvas = Backdrop();
        Title(canvas);
        Spinner(canvas, new Vector2(0f, 800f));
        // Stands until MainMenu has a load to report and overwrites it each frame. It has no
        // translation key because the text is a bare percentage.
        var text = HudStyle.Title(canvas, "0%", 64f, new Vector2(400, 90));
        text.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 600f));
        var menu = new SceneObject("MainMenu").AddComponent<MainMenu>();
        menu.loadingText = text;
    }

    private static void BuildGender(Scene scene)
    {
        EnsureRunObjects();
        // Read after EnsureRunObjects, which sets up the player data. If it is still null, the
        // cards are built without pictures and can still be pressed.
        var data = DataManager.instance;
        var canvas = Backdrop();
        var title = HudStyle.Title(canvas, "WHO ARE YOU?", 100f, new Vector2(980, 150), HudStyle.Gold, outline: 8f).Translated("gender_title");
        title.RectTransform.Top(360f);
        var menu = new SceneObject("GenderMenu").AddComponent<GenderMenu>();
        var skins = data?.skinSettings;
        // Comes before the cards, which ask for their pictures by the skin's icon name.
        RegisterSkinIcons(skins);
        // Cards are 440 wide and centred at -250 and 250, so they span -470 to -30 and 30 to 470
        // with a gap of 60 between them.
        GenderCard(canvas, "MaleButton", "gender_male", "BOY", skins?.GetSkinData(skins.defaultMaleSkinDataId), HudStyle.Sky, -250f, menu.OnPressedSelectMale);
        GenderCard(canvas, "FemaleButton", "gender_female", "GIRL", skins?.GetSkinData(skins.defaultFemaleSkinDataId), HudStyle.Pink, 250f, menu.OnPressedSelectFemale);
    }

    private static void EnsureRunObjects()
    {
        RunObjects.EnsureSequence();
        // Creates the player data without reading it. MainMenu calls LoadData once the publisher
        // SDK is ready, and on an iPhone with no gender chosen it holds that back, because the
        // gender picks the default skin.
        RunObjects.EnsurePlayerData(load: false);
        // With --bot the bot answers the start's own screens too (the gender menu).
        Flow.LevelBotDriver.AttachIfAsked(Engine.GameHost.Current);
    }

    /// <summary>A big card with the default skin of one gender standing on it; pressing it chooses.</summary>
    private static void GenderCard(Canvas canvas, string name, string key, string caption, SkinData? skin, ColorRgba colour, float x, Action choose)
    {
        var card = Ui.Panel(canvas, name, new Vector2(440, 700), HudStyle.Card, 60f, new Vector2(x, -40f));
        // The whole card is the button. The stage, picture and label on top of it have
        // RaycastTarget off, so a press on them reaches the card.
        card.SceneObject.AddComponent<Button>().OnClick.AddListener(choose);
        var stage = Ui.Panel(card, "Stage", new Vector2(380, 480), colour.WithAlpha(0.35f), 48f, new Vector2(0f, 80f));
        stage.RaycastTarget = false;
        if (skin?.icon != null) Ui.Picture(stage, skin.icon, new Vector2(360, 440)).RaycastTarget = false;
        var label = HudStyle.Title(card, caption, 76f, new Vector2(400, 110), colour, new Vector2(0f, -250f), outline: 6f).Translated(key);
        label.RaycastTarget = false;
    }

    /// <summary>The skin pictures are drawn from the character's build pose; a stand-in is made and removed at once.</summary>
    private static void RegisterSkinIcons(SkinSettings? skins)
    {
        if (skins == null) return;
        // Built 100 units below the origin, well out of sight of the camera, which looks level at
        // a height of 3.
        var rig = CharacterPrefab.Build(new Vector3(0f, -100f, 0f));
        SkinIcons.Register(IconPainter.Library, CharacterFigure.Of(rig), skins.skinDatasList);
        SceneObject.DestroyImmediate(rig.Root);
    }

    /// <summary>The park sky and a canvas over it.</summary>
    private static Canvas Backdrop()
    {
        LevelLook.Environment();
        var cam = new SceneObject("Main Camera");
        // Looks level along the positive x axis, from 10 units behind the origin.
        cam.Transform.Position = new Vector3(-10f, 3f, 0f);
        cam.Transform.LookAt(new Vector3(0f, 3f, 0f));
        cam.AddComponent<Camera>().FieldOfView = 60f;
        return Ui.Canvas("Canvas");
    }

    /// <summary>
    /// Shared by the loading and start scenes, so the game's name and figure hold their place when
    /// one follows the other. The gender scene sets its own heading instead.
    /// </summary>
    private static void Title(Canvas canvas)
    {
        var title = HudStyle.Title(canvas, GameIdentity.Title.ToUpperInvariant(), 150f, new Vector2(1040, 220), HudStyle.Gold, outline: 10f);
        title.RectTransform.Top(520f);
        var figure = Ui.Picture(canvas, "trick-figure", new Vector2(300, 300));
        figure.RectTransform.Top(820f);
        figure.RaycastTarget = false;
    }

    /// <summary>
    /// The offset is measured from the bottom centre of the canvas. LoadingRotator gets the
    /// picture's own transform to turn, and the picture ignores touches.
    /// </summary>
    private static void Spinner(Canvas canvas, Vector2 fromBottom)
    {
        var img = Ui.Picture(canvas, "restart", new Vector2(110, 110));
        img.RectTransform.At(new Vector2(0.5f, 0f), fromBottom);
        img.RaycastTarget = false;
        img.SceneObject.AddComponent<LoadingRotator>().img = img.Transform;
    }
}
