using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Scenes;
using Somersault.Game.Economy;

namespace Somersault.Game.Tests.Economy;

/// <summary>Small catalogues and a player data store on a host.</summary>
internal static class PlayerDataFixture
{
    public static SkinSettings Skins(params string[] ids)
        => new() { skinDatasList = ids.Select(id => new SkinData { id = id.TrimEnd('*'), isRvSkin = id.EndsWith('*') }).ToList() };

    public static TrickSettings Tricks(params string[] ids)
        => new() { trickDatasList = ids.Select(id => new TrickData { id = id, pose = new() { name = id } }).ToList() };

    /// <summary>A store with skins A, B*, C (B an RV skin) and tricks T0, T1, T2, not loaded yet.</summary>
    public static DataManager Store(GameHost host, DateTime? now = null)
    {
        _ = host;
        var o = new SceneObject("DataManager");
        o.SetActive(false);
        var data = o.AddComponent<DataManager>();
        data.skinSettings = Skins("A", "B*", "C");
        data.trickSettings = Tricks("T0", "T1", "T2");
        if (now is { } fixedNow) data.clock = () => fixedNow;
        o.SetActive(true);
        return data;
    }

    /// <summary>A host whose settings live in <paramref name="folder"/>, as a restarted game's would.</summary>
    public static GameHost HostOn(string folder, PlatformKind platform = PlatformKind.Desktop, Dictionary<string, string>? extra = null)
    {
        Game.Foundation.GlobalDate.ResetForNewRun();
        var scenes = new SceneRegistry();
        scenes.Add("test", _ => { });
        var host = new GameHost(scenes, new HostOptions { DataFolder = folder, Platform = platform, Extra = extra ?? new() });
        host.Scenes.LoadNow("test");
        return host;
    }
}
