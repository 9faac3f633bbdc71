using System.Runtime.InteropServices;
using Somersault.Engine;

namespace Somersault.Desktop;

/// <summary>
/// Loading makes garbage (the synthesised sounds' working buffers, the level's build, the first
/// frame's texts) that steady play, which allocates nothing, would never collect: the window would
/// keep tens of megabytes it no longer uses. It is collected, and its memory handed back, once the
/// sounds are made and after the first frame drawn in every newly loaded scene. The native side
/// (the text rasteriser's and the graphics driver's freed buffers) is handed back at the same moments.
/// </summary>
internal sealed partial class LoadingGarbage
{
    private bool sceneLoaded;

    public LoadingGarbage(Task soundsMade)
    {
        soundsMade.ContinueWith(_ => Collect(), TaskScheduler.Default);
    }

    public void Watch(GameHost host) => host.Scenes.SceneLoaded += _ => sceneLoaded = true;

    /// <summary>Called after each drawn frame: collects when a scene was loaded since the last one.</summary>
    public void AfterFrame()
    {
        if (!sceneLoaded) return;
        sceneLoaded = false;
        Collect();
    }

    private static void Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // glibc keeps freed blocks for reuse; this returns what it can to the system.
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
