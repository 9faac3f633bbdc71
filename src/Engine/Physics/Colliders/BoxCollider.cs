using System.Numerics;

namespace Somersault.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in the object's local frame (negative values count as positive).</summary>
    public Vector3 Size
    {
        get => size;
        set { if (!PhysicsMath.IsFinite(value) || size == value) return; size = value; Changed(); }
    }

    internal override void Describe(ShapeSink sink, Vector3 scale)
        => sink.Box(Center * scale, Quaternion.Identity, Vector3.Abs(size * scale));
}
