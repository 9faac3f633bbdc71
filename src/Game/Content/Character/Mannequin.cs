using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Game.Character;
using Somersault.Game.Content.Icons;
using Somersault.Game.Economy;

namespace Somersault.Game.Content.Character;

/// <summary>
/// A still figure of the character for showing off in the shops: the same body parts in the
/// colours and accessory of a skin, bent into a pose by the pose's own joint angles (as the trick
/// icons are), facing +Z and centred on its object. Shapes only: no bodies, no colliders.
/// </summary>
public static class Mannequin
{
    private static readonly ColorRgba EyeColour = new(0.1f, 0.1f, 0.14f);
    private const float HeadRadius = 0.12f;

    /// <summary>Builds the figure under <paramref name="parent"/>; <paramref name="size"/> is its height and its depth front to back, in metres.</summary>
    public static SceneObject Build(SkinLook look, Humanoid_PoseData pose, Transform parent, out Vector2 size)
    {
        var joints = TrickIcons.Joints(pose);
        float minX = joints.Values.Min(p => p.X) - HeadRadius, maxX = joints.Values.Max(p => p.X) + HeadRadius;
        float minY = joints.Values.Min(p => p.Y) - HeadRadius, maxY = joints.Values.Max(p => p.Y) + HeadRadius;
        size = new Vector2(maxY - minY, maxX - minX);
        var centre = new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f);

        var root = new SceneObject("Mannequin", parent);
        var body = new SceneObject("Body", root.Transform);
        // Side view x (forward) is the figure's +Z, y is up; the figure's centre sits on the root.
        body.Transform.LocalPosition = new Vector3(0f, -centre.Y, -centre.X);
        Vector3 At(string joint, float side = 0f) => new(side, joints[joint].Y, joints[joint].X);

        foreach (var (side, x) in new[] { ("left", 0.1f), ("right", -0.1f) })
        {
            Segment(body, At("hips", x), At(side + "Knee", x), new Vector2(0.14f, 0.14f), look.shorts);
            Segment(body, At(side + "Knee", x), At(side + "Ankle", x), new Vector2(0.11f, 0.11f), look.legs);
            Segment(body, At(side + "Ankle", x), At(side + "Toe", x), new Vector2(0.1f, 0.08f), look.shoes, grow: 0.06f);
        }
        Segment(body, At("hips"), At("waist"), new Vector2(0.32f, 0.2f), look.shorts, grow: 0.04f);
        Segment(body, At("waist"), At("neck"), new Vector2(0.36f, 0.2f), look.shirt);
        var chest = Pivot(body, "Chest", (At("waist") + At("neck")) / 2f, At("neck") - At("waist"));
        foreach (var (side, x) in new[] { ("left", 0.23f), ("right", -0.23f) })
        {
            var shoulder = At("neck") - Vector3.Normalize(At("neck") - At("waist")) * 0.05f + new Vector3(x, 0f, 0f);
            var elbow = At(side + "Elbow", x);
            Segment(body, shoulder, elbow, new Vector2(0.09f, 0.09f), look.sleeves);
            Segment(body, elbow, At(side + "Hand", x), new Vector2(0.08f, 0.08f), look.skin, grow: 0.03f);
        }
        var head = Pivot(body, "Head", At("head"), At("neck") - At("waist"));
        Shape(head, Mesh.Sphere, Vector3.Zero, new Vector3(2f * HeadRadius), look.skin);
        foreach (float ex in new[] { -0.045f, 0.045f })
            Shape(head, Mesh.Box, new Vector3(ex, 0.025f, 0.108f), new Vector3(0.028f, 0.036f, 0.02f), EyeColour);
        Accessories.Build(look.accessory, look.accessoryColour, head.Transform, chest.Transform);
        return root;
    }

    /// <summary>A box from <paramref name="from"/> to <paramref name="to"/>, <paramref name="section"/> wide (x) and deep.</summary>
    private static void Segment(SceneObject body, Vector3 from, Vector3 to, Vector2 section, ColorRgba colour, float grow = 0f)
    {
        var along = to - from;
        float length = along.Length() + grow;
        var pivot = Pivot(body, "Part", (from + to) / 2f, along);
        Shape(pivot, Mesh.Box, Vector3.Zero, new Vector3(section.X, MathF.Max(length, 0.02f), section.Y), colour);
    }

    /// <summary>An unscaled frame at a point whose +Y points along <paramref name="up"/> within the side plane.</summary>
    private static SceneObject Pivot(SceneObject body, string name, Vector3 at, Vector3 up)
    {
        var o = new SceneObject(name, body.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(up.Z, up.Y));
        return o;
    }

    private static void Shape(SceneObject parent, Mesh mesh, Vector3 at, Vector3 scale, ColorRgba colour)
    {
        var o = new SceneObject("Shape", parent.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshRenderer>().Set(mesh, new Material(colour));
    }
}
