using Somersault.Engine;
using Somersault.Engine.Logging;
using Somersault.Engine.Physics;
using Somersault.Engine.Scenes;
using Somersault.Engine.Tweens;
using Somersault.Game.Foundation;

namespace Somersault.Game.Tests.Flow;

/// <summary>The game's scenes in a headless host with its options, started at a scene of choice.</summary>
public sealed class LevelFixture : IDisposable
{
    public GameHost Host { get; }

    /// <param name="scene">The scene to start in; none starts where the game would (the level reached).</param>
    public LevelFixture(string? scene, Dictionary<string, string>? options = null, string? dataFolder = null)
    {
        GlobalDate.ResetForNewRun();
        Log.ConsoleEnabled = false;
        var registry = new SceneRegistry();
        GameScenes.Register(registry);
        Host = new GameHost(registry, new HostOptions { Headless = true, Extra = options ?? new(), DataFolder = dataFolder });
        Host.Get<PhysicsWorld>();
        Host.Get<TweenRunner>();
        GameBoot.Install(Host);
        Host.Scenes.LoadNow(scene ?? GameScenes.FirstScene(Host));
    }

    public void Dispose() => Host.Dispose();
}
