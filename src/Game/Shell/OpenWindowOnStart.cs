using System.Runtime.CompilerServices;
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;

namespace Somersault.Game.Shell;

/// <summary>
/// Opens the window named by `--open` over the first level scene, a few frames after it starts so
/// the level's own start-up (labels, banner, first pose) has run and the window sits on top of it.
/// The channel's push view, which in play is gone once a run starts or a screen covers the home
/// screen, is taken down first so the window is seen whole (unless it is the window asked for).
/// </summary>
public sealed class OpenWindowOnStart : Behaviour
{
    public const string OptionName = "open";
    // Once a run: a level loaded later (the next level, a restart) does not open it again.
    private static readonly ConditionalWeakTable<GameHost, object> openedIn = new();
    public const string PushViewWindow = "pushView";
    public string windowName = "";
    private int framesLeft = 3;

    /// <summary>Adds the opener to a level scene when the command line names a window and none opened yet.</summary>
    public static void AttachIfAsked(SceneObject levelRoot)
    {
        var host = levelRoot.Host;
        if (openedIn.TryGetValue(host, out _) || !host.Options.Extra.TryGetValue(OptionName, out var name) || string.IsNullOrWhiteSpace(name)) return;
        levelRoot.AddComponent<OpenWindowOnStart>().windowName = name;
    }

    protected override void OnUpdate()
    {
        if (--framesLeft > 0) return;
        Enabled = false;
        if (!openedIn.TryAdd(Host, this)) return;
        if (windowName != PushViewWindow) Ads.NativeAdManger.Instance?.ClosePushView();
        if (!OpenableWindows.TryOpen(Host, windowName)) Log.Warning($"--open {windowName}: nothing opened");
    }
}
