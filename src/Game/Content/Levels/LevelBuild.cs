using Somersault.Engine.Core;

namespace Somersault.Game.Content.Levels;

/// <summary>What the builders of a level's pieces share while the scene is made: the level and its character.</summary>
public sealed class LevelBuild
{
    public LevelBuild(LevelFile level) => Level = level;

    public LevelFile Level { get; }
    public LevelTheme Theme => Level.Theme;
    /// <summary>The character's main body, for pieces that follow or watch the player (built late, once it exists).</summary>
    public Transform Player
    {
        get => player ?? throw new InvalidOperationException("the character is made after the ground: read the player from a piece that builds late");
        set => player = value;
    }

    private Transform? player;

    private readonly List<SceneObject> wakeAfterHub = new();

    /// <summary>Keeps an object asleep until the level's hub (templates, counters) is up.</summary>
    public void WakeAfterHub(SceneObject o)
    {
        o.SetActive(false);
        wakeAfterHub.Add(o);
    }

    public void WakeDeferred()
    {
        foreach (var o in wakeAfterHub) if (!o.IsDestroyed) o.SetActive(true);
        wakeAfterHub.Clear();
    }
}
