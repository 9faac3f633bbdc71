using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.Physics;

/// <summary>
/// A capsule moved by hand instead of by the simulation: <see cref="Move"/> slides its object
/// along a motion, stopped by colliders in the way and set down on the ground below it. The
/// capsule stands upright; colliders on its own layer are not in its way.
/// </summary>
public sealed class CharacterController : Component
{
    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public const float Skin = 0.01f;

    public float Radius = 0.3f;
    public float Height = 1.8f;
    /// <summary>Capsule centre in the object's local frame.</summary>
    public Vector3 Center = new(0f, 0.9f, 0f);

    /// <summary>Whether the last move ended standing on something.</summary>
    public bool IsGrounded { get; private set; }

    private Vector3 WorldCenter => Transform.Position + Center;
    private float HalfHeight => MathF.Max(Height * 0.5f, Radius);
    private int Mask => ~(1 << SceneObject.Layer);

    /// <summary>Moves by <paramref name="motion"/>: across first, then up or down.</summary>
    public void Move(Vector3 motion)
    {
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) return;
        var across = new Vector3(motion.X, 0f, motion.Z);
        float len = across.Length();
        if (len > 1e-6f)
        {
            var dir = across / len;
            if (Physics.SphereCast(WorldCenter, Radius * 0.95f, dir, out var hit, len + Skin, Mask, QueryTriggerInteraction.Ignore))
                len = MathF.Max(0f, hit.Distance - Skin);
            Transform.Position += dir * len;
        }

        float dy = motion.Y;
        var centre = WorldCenter;
        float bottom = HalfHeight;
        bool ground = Physics.Raycast(centre, -Vector3.UnitY, out var down, bottom + MathF.Max(0f, -dy) + Skin, Mask, QueryTriggerInteraction.Ignore);
        if (dy <= 0f && ground)
        {
            // Stand on the ground instead of sinking into it.
            float floorY = down.Point.Y;
            float newBottom = MathF.Max(centre.Y - bottom + dy, floorY);
            Transform.Position += new Vector3(0f, newBottom - (centre.Y - bottom), 0f);
            IsGrounded = true;
        }
        else
        {
            if (dy > 0f && Physics.Raycast(centre, Vector3.UnitY, out var up, bottom + dy + Skin, Mask, QueryTriggerInteraction.Ignore))
                dy = MathF.Max(0f, up.Distance - bottom - Skin);
            Transform.Position += new Vector3(0f, dy, 0f);
            IsGrounded = false;
        }
    }
}
