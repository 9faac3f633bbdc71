/*
 * Turns a scene into a playable level, with the scene's name as the key to its level file. The
 * public Build settles the run-wide objects, loads the file and either leaves a skipper object
 * behind or hands the file to the private Build. That one lays the ground, sets the character on
 * it, then builds the display, game hub, camera and jump controller, and wires them to each other
 * through fields. A single LevelBuild is shared by two passes over the level's pieces, one before
 * the character exists and one after the controller is running. Moving a step means checking which
 * earlier objects it takes.
 */
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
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
/// Builds every level scene from its level file: the pieces the file names (platforms, gaps,
/// death zones, focus zones, the goal and the final target), and around them what every level
/// has: the character, the head-up display, the game hub, the jump controller and the camera.
/// The playground, the first level, keeps its scene name.
/// </summary>
public static class PlaygroundLevel
{
    /// <summary>
    /// Serves as scene name and as level file key alike, so renaming the one means renaming the
    /// other.
    /// </summary>
    public const string SceneName = "playground";

    /// <summary>
    /// This and the landing properties count on the order of pieces in the playground's file: index
    /// 0 is the start platform and index 2 the landing one. A piece inserted before them shifts the
    /// results without an error, and fewer than three pieces makes the landing lookups throw.
    /// </summary>
    public static float StartPlatformEnd => Playground.Pieces[0].ToZ;
    public static float LandingPlatformStart => Playground.Pieces[2].FromZ;
    public static float GoalZ => Playground.GoalZ;
    public static float LandingPlatformEnd => Playground.Pieces[2].ToZ;

    private static LevelFile Playground => LevelLibrary.Load(SceneName);

    public static void Build(Scene scene)
    {
        // Comes before the first read of LevelManager.instance. A missing manager is tolerated
        // here, but the private Build needs DataManager.instance to exist.
        RunObjects.Ensure();
        var levels = LevelManager.instance;
        // `--level N` picks the run's first level, whichever scene the command line started in.
        if (levels != null && levels.TakeLevelOptionStart() && levels.CurrentLevelScene is { } chosen && chosen != scene.Name)
            Engine.GameHost.Current.Scenes.LoadScene(chosen);

        if (!LevelLibrary.TryLoad(scene.Name, out var level, out var error))
        {
            Log.Error(error!.Message);
            // A level that can't be loaded gets just this object. The skipper learns the scene
            // name while its object is still inactive, and the early return means LevelBuilt isn't
            // called.
            LevelPieces.Inactive("BrokenLevel").With<BrokenLevelSkipper>(s => s.sceneName = scene.Name).SetActive(true);
            return;
        }
        levels?.LevelBuilt();
        Build(level!);
    }

    /// <summary>
    /// Adds the component, lets the caller fill it in, and returns the same object for chaining.
    /// Called on an inactive object, it gets the fields set before SetActive(true).
    /// </summary>
    private static SceneObject With<T>(this SceneObject o, Action<T> set) where T : Component, new()
    {
        set(o.AddComponent<T>());
        return o;
    }

    private static void Build(LevelFile level)
    {
        LevelLook.Environment(level.Theme);
        LevelScenery.Build(level);

        // The ground first, then the character on it, then what watches the character.
        var build = new LevelBuild(level);
        // Pieces built in this pass find build.Player not yet set; one that needs the character
        // must have BuildsLate set.
        foreach (var piece in level.Pieces.Where(p => !p.BuildsLate)) piece.Build(build);
        LevelPrefabs.Void(level);

        var rig = CharacterPrefab.Build(level.Start);
        // Must not be null: skins, trick and current skin are all read from it below.
        var data = DataManager.instance!;
        var wardrobe = CharacterLook.Dress(rig, data.skinSettings.skinDatasList);
        LandMarker.Build(rig);
        var hud = PlaygroundHud.Build();
        Shell.SettingsLayout.Build(hud.Canvas, Engine.UI.RectTransform.Of(hud.Menu.SceneObject));
        rig.FlipHandler.comboMessagesParent = hud.ComboMessages.Transform;
        rig.FlipHandler.doubleComboMessagesParent = hud.DoubleFlipMessages.Transform;

        // Set between the two passes, so late pieces can reach the character's body.
        build.Player = rig.BodyMain.Transform;
        LevelPrefabs.Goal(level);
        // Optional. It also decides where the camera's orbit rig stands: a target from 100 to 110
        // puts it at 105, the middle, while a level without one uses GoalZ.
        if (level.FinalTarget is { } finalTarget) FinalTargetPrefab.Build(finalTarget);

        new SceneObject("Utils").AddComponent<Utils>();
        new SceneObject("MenuSwitcher").AddComponent<MenuSwitcher>();
        AudioManager.EnsureExists();
        // Needs the finished character, because the camera snaps to the body as soon as it is
        // built.
        var camera = PlaygroundCamera.Build(rig.BodyMain.Transform, level.GoalZ);

        // Kept inactive until the hub, core and star manager have their references, so none of
        // them is switched on half wired.
        var gameObj = LevelPieces.Inactive("Game");
        var game = gameObj.AddComponent<QZ_GAME>();
        game.scoreText = hud.ScoreText;
        game.highScoreText = hud.HighScoreText;
        game.tapTip = hud.TapTip;
        game.restartButton = hud.RestartButton.SceneObject;
        game.levelWinUI = hud.WinWindow;
        // Both win window fields share the one window.
        game.levelWinUIImprovedRVs = hud.WinWindow;
        game.coinsCounterText = hud.CoinsCounterText;
        // Stays null when the panel has no button, as does the score button below.
        game.starBtn = hud.StarPanel.starBtn?.SceneObject;
        game.scoreBtn = hud.ScorePanel.scoreBtn?.SceneObject;
        game.startRewardPanel = hud.StarPanel;
        game.scoreRewardPanel = hud.ScorePanel;
        game.Leaderboard = hud.Leaderboard;
        game.leaderboardBtn = hud.LeaderboardButton.SceneObject;
        var trial = Interface.TrialTrickWindow.Build(hud.Canvas);
        game.tryTrickPanel = trial.Panel;
        game.tryTrickImage = trial.TrickImage;
        game.tryTrickName = trial.TrickName;
        game.useTryTrickButton = trial.UseButton;
        game.notTryButton = trial.NotButton;
        BankClips.Dress(game);
        Shop.ShopsPrefab.Build(hud, game, wardrobe);
        var core = gameObj.AddComponent<GameCore>();
        core.levelTxt = hud.LevelTxt;
        core.curLevelTxt = hud.CurLevelTxt;
        core.nextLevelTxt = hud.NextLevelTxt;
        core.nextLevelBg = hud.NextLevelBg;
        core.progressBar = hud.ProgressBar;
        core.progressBarUI = hud.ProgressBarUI;
        core.finalFlip = hud.FinalFlip;
        core.menu = hud.Menu;
        core.loseWindow = hud.LoseWindow.SceneObject;
        core.coinTemplates = CoinTemplates.Pickups();
        core.rewardCoinTemplates = CoinTemplates.Rewards();
        var stars = gameObj.AddComponent<World.StarCollectionManager>();
        stars.starUI = hud.StarUI;
        stars.starsCount = hud.StarsCount;
        stars.starCollectionComplete = hud.StarsComplete;
        stars.getStarSound = SoundBank.Shared.Clip(SoundNames.Star);
        gameObj.SetActive(true);

        // Same pattern as the hub: fill in the fields first, activate last.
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
        (c.cameraRotationPositionParent, c.cameraRotationAnimator) = PlaygroundCamera.OrbitDock(level.FinalTarget is { } ft ? (ft.FromZ + ft.ToZ) / 2f : level.GoalZ);
        c.inputArea = hud.InputArea;
        c.defaultStand = PoseLibrary.DefaultStand();
        c.prepareToJump = PoseLibrary.PrepareToJump();
        c.pullPose = PoseLibrary.PullPose();
        // The character wears the player's skin and jumps with the player's trick.
        c.pushPose = data.currentTrick?.pose ?? PoseLibrary.PushPose();
        // Puts the saved skin on through the wardrobe made when the character was dressed, the
        // same one the shops were given.
        wardrobe.Wear(data.currentSkin);
        c.slowMotionTag = hud.SlowMotionTag;
        c.restartBtn = [hud.RestartButton];
        c.howToPlayBtn = hud.HowToPlayButton;
        c.howToPlayCloseBtn = hud.HowToPlayCloseButton;
        c.howToPlayWindow = hud.HowToPlayWindow;
        hud.HowToPlayWindow.AddComponent<Shell.CoversPushView>();
        c.usesCharacterRotationAssist = true;
        var trajectory = new SceneObject("ProjectedTrajectory", controllerObj.Transform);
        c.projectedTrajectoryLine = trajectory.AddComponent<Engine.Rendering.LineRenderer>();
        hud.SlowMoButton.OnClick.AddListener(c.SlowMoBtnClick);
        controllerObj.SetActive(true);

        // The muscles start from the very pose object the controller holds as its default stand.
        rig.Muscles.poseData = c.defaultStand;

        var poseKeys = controllerObj.AddComponent<Somersault.Game.Character.RuntimePoseChanger>();
        poseKeys.defaultBend = PoseLibrary.DefaultBend();
        poseKeys.oneLegPush = PoseLibrary.OneLegPush();
        poseKeys.kneePushPose = PoseLibrary.KneePushPose();

        // The second pass, with the character, hub and controller in place. Together the two
        // filters build each piece once, provided BuildsLate doesn't change in between.
        foreach (var piece in level.Pieces.Where(p => p.BuildsLate)) piece.Build(build);
        // Has to follow both passes, since either may have left something deferred on the shared
        // build.
        build.WakeDeferred();
        Ads.Godmode.AttachForDevelopment(gameObj, rig.Root, new System.Numerics.Vector3(0f, 0f, level.GoalZ));
        Tutorial.LevelTips.Build(hud.Canvas, hud.SlowMoButton);
        Shell.OpenWindowOnStart.AttachIfAsked(gameObj);
    }
}
