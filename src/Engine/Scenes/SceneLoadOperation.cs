namespace Somersault.Engine.Scenes;

/// <summary>
/// A background scene load. Progress climbs to 0.9 and waits there until activation is allowed;
/// the switch then happens at the end of a frame and the operation is done.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition scene, bool background) { Scene = scene; Background = background; }

    public SceneDefinition Scene { get; }
    internal bool Background { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? Completed;
    internal void RaiseCompleted() => Completed?.Invoke(this);
}
