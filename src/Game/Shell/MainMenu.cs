using System.Collections;
using System.Globalization;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine;
using Somersault.Engine.Scenes;
using Somersault.Engine.UI;
using Somersault.Game.Ads;
using Somersault.Game.Economy;

namespace Somersault.Game.Shell;

/// <summary>
/// The start scene: waits for the publisher SDK, reads the player data and loads, in the
/// background, where the player goes next (<see cref="StartChoice"/>), switching once both the
/// load and the SDK are ready. Its label shows the load's progress.
/// </summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>Testing switch: wipe every stored setting when the scene is made.</summary>
    public bool bDeleteSaves;
    public SceneLoadOperation? loadSceneOperation;
    public Label? loadingText;
    public bool vsDone;

    public StartDestination? Destination { get; private set; }

    protected override void OnCreate()
    {
        if (bDeleteSaves) Host.Settings.DeleteAll();
    }

    protected override void OnStart()
    {
        ChannelStart.Announce();
        vsDone = false;
        PublisherSdk.InitialisationFinished(OnPublisherReady);
    }

    private void OnPublisherReady()
    {
        if (IsDestroyed) return;
        vsDone = true;
        Log.Info("start: the publisher SDK is ready");
        bool iphone = Host.App.Platform == PlatformKind.IPhone;
        var gender = StartChoice.StoredGender(Host);
        // On the iPhone the player data waits for the gender, which picks the default skin.
        if (!iphone || gender != Genders.None) DataManager.instance?.LoadData();
        var next = StartChoice.Next(Host.App.Platform, gender, StartChoice.InOnboardingGroup(), StartChoice.TutorialDone(Host));
        Destination = next;
        Log.Info($"start: next is {next}");
        loadSceneOperation = StartChoice.Load(Host, next);
        StartRoutine(SwitchWhenReady());
    }

    private IEnumerator SwitchWhenReady()
    {
        yield return null;
        while (loadSceneOperation != null && !loadSceneOperation.IsDone)
        {
            if (loadSceneOperation.Progress >= 0.9f && vsDone) loadSceneOperation.AllowSceneActivation = true;
            yield return null;
        }
    }

    protected override void OnUpdate()
    {
        if (loadSceneOperation != null && loadingText != null)
            loadingText.Text = ProgressText(loadSceneOperation.Progress);
    }

    /// <summary>The load's progress in whole percent: 0.9 reads "90%".</summary>
    public static string ProgressText(float progress)
        => ((int)MathF.Round(progress * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void OnDestroyed() => NativeAdManger.Instance?.ShowgameMenu();
}
