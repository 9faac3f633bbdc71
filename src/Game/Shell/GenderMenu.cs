using System.Collections;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine;
using Somersault.Engine.Scenes;
using Somersault.Game.Economy;

namespace Somersault.Game.Shell;

/// <summary>
/// The gender menu ("GenderSelect"): the iPhone player picks male or female before the first
/// level, which puts that gender's default skin first. The next scene loads in the background
/// meanwhile and is switched to once the choice is made.
/// </summary>
public sealed class GenderMenu : Behaviour
{
    public SceneLoadOperation? loadSceneOperation;

    /// <summary>True once a gender is settled and the menu waits only for the load.</summary>
    public bool GoingOn { get; private set; }

    protected override void OnStart()
    {
        bool onboarding = StartChoice.InOnboardingGroup();
        if (onboarding) DataManager.instance?.LoadData();
        loadSceneOperation = StartChoice.Load(Host, StartChoice.AfterGender(onboarding, StartChoice.TutorialDone(Host)));

        var stored = StartChoice.StoredGender(Host);
        // A gender chosen before is kept; Android has no menu and plays the male default.
        if (stored != Genders.None) GoOn(stored);
        else if (Host.App.Platform == PlatformKind.Android) GoOn(Genders.Male);
    }

    public void OnPressedSelectMale() => Choose(Genders.Male);

    public void OnPressedSelectFemale() => Choose(Genders.Female);

    private void Choose(Genders gender)
    {
        // A second press while the next scene loads changes nothing.
        if (GoingOn) return;
        Host.Trace.Event("gender:" + gender);
        GoOn(gender);
    }

    private void GoOn(Genders gender)
    {
        GoingOn = true;
        Host.Settings.SetInt(ShellKeys.Gender, (int)gender);
        Log.Info($"gender menu: {gender}");
        DataManager.instance?.LoadData();
        StartRoutine(SwitchWhenReady());
    }

    private IEnumerator SwitchWhenReady()
    {
        while (loadSceneOperation != null && !loadSceneOperation.IsDone)
        {
            if (loadSceneOperation.Progress >= 0.9f) loadSceneOperation.AllowSceneActivation = true;
            yield return null;
        }
    }
}
