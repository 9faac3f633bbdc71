using Somersault.Engine;
using Somersault.Engine.Scenes;
using Somersault.Game.Economy;
using Somersault.Game.Flow;

namespace Somersault.Game.Shell;

/// <summary>Where the start scene sends the player.</summary>
public enum StartDestination { GenderSelect, Tutorial, SavedLevel }

/// <summary>
/// The start flow's choice of the next scene: the gender menu for an iPhone player who has not
/// chosen yet, the onboarding tutorial for the "onboarding" test group until it is done, and
/// otherwise the level the player reached.
/// </summary>
public static class StartChoice
{
    public const string GenderSceneName = "GenderSelect";
    public const string TutorialSceneName = "tutorialVid";

    public static bool InOnboardingGroup() => Ads.PublisherSdk.PlayerCohort() == nameof(ABTests.onboarding);

    public static bool TutorialDone(GameHost host) => host.Settings.GetInt(ShellKeys.TutorialDone, 0) != 0;

    public static Genders StoredGender(GameHost host) => (Genders)host.Settings.GetInt(ShellKeys.Gender, (int)Genders.None);

    public static StartDestination Next(PlatformKind platform, Genders storedGender, bool onboarding, bool tutorialDone)
    {
        if (platform == PlatformKind.IPhone) return storedGender == Genders.None ? StartDestination.GenderSelect : StartDestination.SavedLevel;
        return AfterGender(onboarding, tutorialDone);
    }

    /// <summary>After the gender menu, or anywhere the gender no longer matters.</summary>
    public static StartDestination AfterGender(bool onboarding, bool tutorialDone)
        => onboarding && !tutorialDone ? StartDestination.Tutorial : StartDestination.SavedLevel;

    /// <summary>Starts the background load of the destination, not yet allowed to switch; null when nothing can load.</summary>
    public static SceneLoadOperation? Load(GameHost host, StartDestination destination)
    {
        var levels = LevelManager.instance;
        var op = destination switch
        {
            StartDestination.GenderSelect => host.Scenes.LoadSceneAsync(GenderSceneName),
            StartDestination.Tutorial => levels != null ? levels.LoadCustomScene(TutorialSceneName) : host.Scenes.LoadSceneAsync(TutorialSceneName),
            _ => levels?.LoadLastLevelAsync(),
        };
        if (op != null) op.AllowSceneActivation = false;
        return op;
    }
}
