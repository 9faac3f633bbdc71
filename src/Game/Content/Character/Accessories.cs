using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Game.Economy;

namespace Somersault.Game.Content.Character;

/// <summary>
/// The accessories a skin can wear, built from a few flat-shaded shapes on the head (cap, helmet,
/// visor, hair) or on the back of the chest (cape). Sizes are in metres around the head's sphere
/// of 0.12 m; the character faces +Z.
/// </summary>
public static class Accessories
{
    private const float HeadRadius = 0.12f;

    public static SceneObject? Build(Accessory kind, ColorRgba colour, CharacterRig rig)
        => Build(kind, colour, rig.Bodies["Head"].Transform, rig.Bodies["Chest"].Transform);

    /// <summary>The accessory on a head and a chest that face +Z, each centred where the character's are.</summary>
    public static SceneObject? Build(Accessory kind, ColorRgba colour, Transform head, Transform chest)
    {
        return kind switch
        {
            Accessory.Cap => Cap(head, colour),
            Accessory.Helmet => Helmet(head, colour),
            Accessory.Visor => Visor(head, colour),
            Accessory.Hair => Hair(head, colour),
            Accessory.Cape => Cape(chest, colour),
            _ => null,
        };
    }

    private static SceneObject Cap(Transform head, ColorRgba colour)
    {
        var root = Root("Cap", head);
        Piece(root, Mesh.Sphere, new Vector3(0f, 0.035f, -0.005f), new Vector3(2.1f * HeadRadius, 1.6f * HeadRadius, 2.1f * HeadRadius), colour);
        Piece(root, Mesh.Box, new Vector3(0f, 0.075f, 0.12f), new Vector3(0.2f, 0.018f, 0.12f), (colour * 0.85f) with { A = 1f });
        return root;
    }

    private static SceneObject Helmet(Transform head, ColorRgba colour)
    {
        var root = Root("Helmet", head);
        Piece(root, Mesh.Sphere, new Vector3(0f, 0.012f, -0.005f), new Vector3(2.35f * HeadRadius), colour);
        Piece(root, Mesh.Box, new Vector3(0f, 0.01f, 0.118f), new Vector3(0.2f, 0.07f, 0.05f), new ColorRgba(0.12f, 0.14f, 0.2f));
        return root;
    }

    private static SceneObject Visor(Transform head, ColorRgba colour)
    {
        var root = Root("Visor", head);
        Piece(root, Mesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(2.08f * HeadRadius, 0.02f, 2.08f * HeadRadius), colour);
        Piece(root, Mesh.Box, new Vector3(0f, 0.055f, 0.125f), new Vector3(0.19f, 0.014f, 0.11f), colour);
        return root;
    }

    private static SceneObject Hair(Transform head, ColorRgba colour)
    {
        var root = Root("Hair", head);
        // Set back and up from the head, so the face stays bare and the hair shows on top and behind.
        Piece(root, Mesh.Sphere, new Vector3(0f, 0.03f, -0.028f), new Vector3(2.12f * HeadRadius), colour);
        Piece(root, Mesh.Box, new Vector3(0f, 0.095f, 0.05f), new Vector3(0.16f, 0.05f, 0.08f), colour);
        return root;
    }

    private static SceneObject Cape(Transform chest, ColorRgba colour)
    {
        var root = Root("Cape", chest);
        // A strip hanging from the shoulders down the back, flaring a little toward the hem.
        Piece(root, Mesh.Box, new Vector3(0f, -0.12f, -0.125f), new Vector3(0.34f, 0.62f, 0.02f), colour, tiltX: 8f);
        Piece(root, Mesh.Box, new Vector3(0f, 0.12f, -0.02f), new Vector3(0.38f, 0.04f, 0.2f), colour);
        return root;
    }

    private static SceneObject Root(string name, Transform on)
    {
        var root = new SceneObject(name, on) { Tag = on.SceneObject.Tag, Layer = on.SceneObject.Layer };
        return root;
    }

    private static void Piece(SceneObject root, Mesh mesh, Vector3 at, Vector3 scale, ColorRgba colour, float tiltX = 0f)
    {
        var piece = new SceneObject(root.Name + "Piece", root.Transform) { Tag = root.Tag, Layer = root.Layer };
        piece.Transform.LocalPosition = at;
        piece.Transform.LocalScale = mesh == Mesh.Cylinder ? scale with { Y = scale.Y / 2f } : scale;
        if (tiltX != 0f) piece.Transform.LocalRotation = Rotations.Euler(new Vector3(tiltX, 0f, 0f));
        piece.AddComponent<MeshRenderer>().Set(mesh, new Material(colour));
    }
}
