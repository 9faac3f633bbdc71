using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Engine.Scenes;
using Somersault.Game.Audio;
using Somersault.Game.Content.Camera;
using Somersault.Game.Content.Character;
using Somersault.Game.Content.Poses;
using Somersault.Game.Content.Sounds;
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Play;
using Somersault.Game.Shop;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// The playground: a start platform, a gap over a void, a long landing platform, and the goal
/// line with its invisible wall and confetti. The first level of the provisional list.
/// </summary>
public static class PlaygroundLevel
{
    public const string SceneName = "playground";

    public const float StartPlatformEnd = 1.5f;
    public const float LandingPlatformStart = 3.5f;
    public const float GoalZ = 22f;
    public const float LandingPlatformEnd = 30f;

    /// <summary>Level scenes in play order, until the level files arrive.</summary>
    public static readonly string[] ProvisionalLevelList = [SceneName];

    public static void Build(Scene scene)
    {
        _ = scene;
        EnsureRunObjects();

        LevelLook.Environment();
        LevelLook.Platform(LevelPieces.Platform("StartPlatform", -6f, StartPlatformEnd, 0f));
        LevelLook.Platform(LevelPieces.Platform("LandingPlatform", LandingPlatformStart, LandingPlatformEnd, 0f));
        LevelPieces.TriggerBox("DeathZone", new Vector3(0f, -4f, 10f), new Vector3(20f, 2f, 80f)).AddComponent<DeathTrigger>();

        var rig = CharacterPrefab.Build(Vector3.Zero);
        var data = DataManager.instance!;
        var wardrobe = CharacterLook.Dress(rig, data.skinSettings.skinDatasList);
        LandMarker.Build(rig);
        var hud = PlaygroundHud.Build();
        rig.FlipHandler.comboMessagesParent = hud.ComboMessages.Transform;
        rig.FlipHandler.doubleComboMessagesParent = hud.DoubleFlipMessages.Transform;

        var goalObj = LevelPieces.Inactive("GoalLine");
        goalObj.Transform.Position = new Vector3(0f, 0f, GoalZ);
        var goal = goalObj.AddComponent<GoalLine>();
        var confetti = new SceneObject("Confetti", goalObj.Transform);
        LevelLook.Confetti(confetti);
        confetti.SetActive(false);
        goal.confetti = confetti;
        LevelLook.GoalStripe(goalObj.Transform);
        var finishLine = LevelPieces.TriggerBox("FinishLine", new Vector3(0f, 2f, GoalZ), new Vector3(6f, 6f, 0.4f));
        finishLine.AddComponent<FinishTrigger>();
        var wall = LevelPieces.TriggerBox("InvisibleWall", new Vector3(0f, 2.5f, GoalZ + 1.5f), new Vector3(6f, 7f, 0.3f));
        wall.Layer = Layers.Default;
        goal.invisibleWall = wall.GetComponent<BoxCollider>();
        goalObj.SetActive(true);

        new SceneObject("Utils").AddComponent<Utils>();
        new SceneObject("MenuSwitcher").AddComponent<MenuSwitcher>();
        AudioManager.EnsureExists();
        var camera = PlaygroundCamera.Build(rig.BodyMain.Transform, GoalZ);

        var gameObj = LevelPieces.Inactive("Game");
        var game = gameObj.AddComponent<QZ_GAME>();
        game.scoreText = hud.ScoreText;
        game.highScoreText = hud.HighScoreText;
        game.tapTip = hud.TapTip;
        game.restartButton = hud.RestartButton.SceneObject;
        game.levelWinUI = hud.WinWindow;
        BankClips.Dress(game);
        var core = gameObj.AddComponent<GameCore>();
        core.levelTxt = hud.LevelTxt;
        core.curLevelTxt = hud.CurLevelTxt;
        core.nextLevelTxt = hud.NextLevelTxt;
        core.nextLevelBg = hud.NextLevelBg;
        core.progressBar = hud.ProgressBar;
        core.progressBarUI = hud.ProgressBarUI;
        core.finalFlip = hud.FinalFlip;
        core.menu = hud.Menu;
        core.loseWindow = hud.LoseWindow;
        gameObj.SetActive(true);

        var controllerObj = LevelPieces.Inactive("JumpController");
        var c = controllerObj.AddComponent<QZ_Controller>();
        c.bodyMain = rig.BodyMain;
        c.rootRB = rig.RootBody;
        c.flipComboHandler = rig.FlipHandler;
        c.leg = rig.LeftFootDetector;
        c.helper = rig.Helper;
        c.legsManager = rig.Legs;
        c.muscleController = rig.Muscles;
        c.cameraController = camera;
        (c.cameraRotationPositionParent, c.cameraRotationAnimator) = PlaygroundCamera.OrbitDock(GoalZ);
        c.inputArea = hud.InputArea;
        c.defaultStand = PoseLibrary.DefaultStand();
        c.prepareToJump = PoseLibrary.PrepareToJump();
        c.pullPose = PoseLibrary.PullPose();
        // The character wears the player's skin and jumps with the player's trick.
        c.pushPose = data.currentTrick?.pose ?? PoseLibrary.PushPose();
        wardrobe.Wear(data.currentSkin);
        c.slowMotionTag = hud.SlowMotionTag;
        c.restartBtn = [hud.RestartButton, hud.RetryButton];
        c.howToPlayBtn = hud.HowToPlayButton;
        c.howToPlayCloseBtn = hud.HowToPlayCloseButton;
        c.howToPlayWindow = hud.HowToPlayWindow;
        c.usesCharacterRotationAssist = true;
        var trajectory = new SceneObject("ProjectedTrajectory", controllerObj.Transform);
        c.projectedTrajectoryLine = trajectory.AddComponent<Engine.Rendering.LineRenderer>();
        hud.SlowMoButton.OnClick.AddListener(c.SlowMoBtnClick);
        controllerObj.SetActive(true);

        rig.Muscles.poseData = c.defaultStand;

        var poseKeys = controllerObj.AddComponent<Somersault.Game.Character.RuntimePoseChanger>();
        poseKeys.defaultBend = PoseLibrary.DefaultBend();
        poseKeys.oneLegPush = PoseLibrary.OneLegPush();
        poseKeys.kneePushPose = PoseLibrary.KneePushPose();

        PlaygroundCamera.FocusZones(StartPlatformEnd, LandingPlatformStart, GoalZ);
        Shell.OpenWindowOnStart.AttachIfAsked(gameObj);
    }

    /// <summary>The objects that live for the whole run: the level sequence and the player data.</summary>
    private static void EnsureRunObjects()
    {
        if (LevelManager.instance == null)
        {
            var o = LevelPieces.Inactive("LevelManager");
            var lm = o.AddComponent<LevelManager>();
            lm.levels.AddRange(ProvisionalLevelList);
            o.SetActive(true);
        }
        if (DataManager.instance == null)
        {
            var dm = Catalogues.PlayerDataBuilder.Build(GameHost.Current);
            // No start scene comes before the playground yet, so the first level reads the saved data.
            dm.LoadData();
        }
    }
}
