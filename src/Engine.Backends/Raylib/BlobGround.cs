/*
 * Scans the receivers for the highest bounding-box top that is not above a point, so a sloped or
 * hollow mesh counts as its full world-space box.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Rendering;

namespace Somersault.Backends.Raylib;

/// <summary>Finds the surface a blob shadow lands on: the highest top of a receiving mesh's bounds under a point.</summary>
internal static class BlobGround
{
    public static bool TryFind(Vector3 p, SceneObject owner, ListView<MeshRenderer> receivers, out float ground)
    {
        ground = float.NegativeInfinity;
        foreach (var r in receivers)
        {
            if (r.Mesh == null || !r.ReceiveShadows || !r.IsActiveAndEnabled || r.Material.IsTransparent) continue;
            // Meshes below the owner in the hierarchy are skipped, or its own parts would catch
            // its shadow.
            if (r.Transform.IsChildOf(owner.Transform)) continue;
            WorldBounds(r, out var min, out var max);
            if (p.X < min.X || p.X > max.X || p.Z < min.Z || p.Z > max.Z) continue;
            // The slack keeps a floor the point has sunk slightly into: at p.Y = 1, a top at 1.04
            // counts and 1.06 does not.
            if (max.Y > p.Y + 0.05f) continue;
            if (max.Y > ground) ground = max.Y;
        }
        return ground > float.NegativeInfinity;
    }

    private static void WorldBounds(MeshRenderer r, out Vector3 min, out Vector3 max)
    {
        var m = r.Transform.LocalToWorld;
        var a = r.Mesh!.BoundsMin; var b = r.Mesh.BoundsMax;
        min = new Vector3(float.PositiveInfinity); max = new Vector3(float.NegativeInfinity);
        // Bits of i pick X, Y and Z, so i = 5 gives (b.X, a.Y, b.Z).
        for (int i = 0; i < 8; i++)
        {
            var corner = Vector3.Transform(new Vector3((i & 1) == 0 ? a.X : b.X, (i & 2) == 0 ? a.Y : b.Y, (i & 4) == 0 ? a.Z : b.Z), m);
            min = Vector3.Min(min, corner); max = Vector3.Max(max, corner);
        }
    }
}
