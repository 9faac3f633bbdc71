using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Game.Character;

/// <summary>Feeds one joint's target angle into its spring every frame; the pose writes <see cref="rotation"/>.</summary>
public sealed class ConfAngular : Behaviour
{
    public HingeJoint? hinge;
    /// <summary>The target angle in degrees.</summary>
    public float rotation;

    protected override void OnCreate()
    {
        hinge ??= GetComponent<HingeJoint>();
        if (hinge != null) rotation = hinge.Spring.TargetPosition;
    }

    protected override void OnUpdate()
    {
        if (hinge == null) return;
        var spring = hinge.Spring;
        spring.TargetPosition = rotation;
        hinge.Spring = spring;
    }
}
