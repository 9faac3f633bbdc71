using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Physics;

namespace Somersault.Game.Ads;

/// <summary>A tester's shortcut: F puts the character at the finish at once, every body with it.</summary>
public sealed class Godmode : Behaviour
{
    public SceneObject? character;
    public SceneObject? finishLineTargetPosition;

    /// <summary>Adds the shortcut to a level in development builds, aimed at <paramref name="target"/>.</summary>
    public static Godmode? AttachForDevelopment(SceneObject levelObject, SceneObject character, System.Numerics.Vector3 target)
    {
        if (!levelObject.Host.App.IsDevelopmentBuild) return null;
        var mark = new SceneObject("FinishLineTargetPosition");
        mark.Transform.Position = target;
        var godmode = levelObject.AddComponent<Godmode>();
        godmode.character = character;
        godmode.finishLineTargetPosition = mark;
        return godmode;
    }

    protected override void OnUpdate()
    {
        if (GameInput.GetKeyDown(Key.F)) JumpToFinish();
    }

    public void JumpToFinish()
    {
        if (!character.IsAlive() || !finishLineTargetPosition.IsAlive()) return;
        var offset = finishLineTargetPosition!.Transform.Position - character!.Transform.Position;
        // The bodies are placed through the physics world, or the simulation would pull them back.
        var bodies = character.GetComponentsInChildren<RigidBody>(true).Select(b => (b, b.Position + offset)).ToList();
        character.Transform.Position += offset;
        foreach (var (body, at) in bodies) body.Position = at;
        Host.Trace.Event("godmode");
    }
}
