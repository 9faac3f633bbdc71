using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;

namespace Somersault.Game.Content.Character;

/// <summary>The default skin's drawing: one flat-shaded shape per body part, in a child so the collider keeps its size.</summary>
public static class CharacterLook
{
    public static readonly ColorRgba Skin = new(0.98f, 0.78f, 0.62f);
    public static readonly ColorRgba Shirt = new(0.25f, 0.55f, 0.95f);
    public static readonly ColorRgba Shorts = new(0.18f, 0.2f, 0.32f);
    public static readonly ColorRgba Shoes = new(0.95f, 0.3f, 0.3f);

    public static void Dress(CharacterRig rig) => Dress(rig, null);

    /// <summary>Dresses the character in a skin's colours (the default look without one).</summary>
    public static void Dress(CharacterRig rig, Economy.SkinLook? look)
    {
        foreach (var (name, body) in rig.Bodies)
        {
            var colour = name switch
            {
                "Head" => look?.skin ?? Skin,
                "Belly" or "Chest" => look?.shirt ?? Shirt,
                "Hips" or "LeftThigh" or "RightThigh" => look?.shorts ?? Shorts,
                "LeftFoot" or "RightFoot" => look?.shoes ?? Shoes,
                "LeftUpperArm" or "RightUpperArm" => look?.sleeves ?? Shirt,
                "LeftShin" or "RightShin" => look?.legs ?? Skin,
                _ => look?.skin ?? Skin,
            };
            var box = body.GetComponent<Engine.Physics.BoxCollider>();
            var sphere = body.GetComponent<Engine.Physics.SphereCollider>();
            var visual = new SceneObject("Look", body.Transform) { Tag = body.Tag, Layer = body.SceneObject.Layer };
            if (box != null) visual.Transform.LocalScale = box.Size;
            else if (sphere != null) visual.Transform.LocalScale = new Vector3(sphere.Radius * 2f);
            visual.AddComponent<MeshRenderer>().Set(sphere != null ? Mesh.Sphere : Mesh.Box, new Material(colour));
        }
        var shadow = rig.Bodies["Hips"].SceneObject.AddComponent<BlobShadow>();
        shadow.Radius = 0.45f;
    }
}
