using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.Physics;

/// <summary>
/// A flat rectangle in its object's XY plane that answers whether a world point lies on it. It
/// takes no part in the simulation: it is for pointing at things seen through a flat camera.
/// </summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Whether the point, dropped onto the object's XY plane, lies inside the rectangle.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, Transform.Position.Z));
        var d = new Vector2(local.X, local.Y) - Offset;
        return MathF.Abs(d.X) <= Size.X / 2f && MathF.Abs(d.Y) <= Size.Y / 2f;
    }
}

/// <summary>Queries over the flat colliders of the current host.</summary>
public static class Physics2D
{
    /// <summary>The first active flat collider under a world point, or null.</summary>
    public static BoxCollider2D? OverlapPoint(Vector2 worldPoint)
    {
        foreach (var c in GameHost.Current.FindObjectsOfType<BoxCollider2D>())
            if (c.IsActiveAndEnabled && c.OverlapPoint(worldPoint)) return c;
        return null;
    }
}
