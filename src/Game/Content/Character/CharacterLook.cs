using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Game.Character;
using Somersault.Game.Economy;

namespace Somersault.Game.Content.Character;

/// <summary>
/// The character's drawing: one flat-shaded shape per body part, in a child so the collider keeps its
/// size, painted by the skin that is worn; and one body object per skin under "Skins" that paints the
/// parts and carries the skin's accessory.
/// </summary>
public static class CharacterLook
{
    public const string SkinsObjectName = "Skins";

    private static readonly ColorRgba EyeColour = new(0.1f, 0.1f, 0.14f);

    /// <summary>Draws the body parts and makes the skin objects of <paramref name="skins"/>; none is worn yet.</summary>
    public static CharacterWardrobe Dress(CharacterRig rig, IEnumerable<SkinData> skins)
    {
        var paint = new BodyPaint();
        foreach (var (name, body) in rig.Bodies)
        {
            var box = body.GetComponent<Engine.Physics.BoxCollider>();
            var sphere = body.GetComponent<Engine.Physics.SphereCollider>();
            var visual = new SceneObject("Look", body.Transform) { Tag = body.Tag, Layer = body.SceneObject.Layer };
            if (box != null) visual.Transform.LocalScale = box.Size;
            else if (sphere != null) visual.Transform.LocalScale = new Vector3(sphere.Radius * 2f);
            var renderer = visual.AddComponent<MeshRenderer>().Set(sphere != null ? Mesh.Sphere : Mesh.Box, new Material(new SkinLook().skin));
            PartGroup(paint, name).Add(renderer);
        }
        Eyes(rig.Bodies["Head"].Transform);
        var shadow = rig.Bodies["Hips"].SceneObject.AddComponent<BlobShadow>();
        shadow.Radius = 0.45f;

        var skinList = skins.ToList();
        Icons.SkinIcons.Register(Icons.IconPainter.Library, CharacterFigure.Of(rig), skinList);

        var wardrobeObj = new SceneObject(SkinsObjectName, rig.Root.Transform);
        var wardrobe = wardrobeObj.AddComponent<CharacterWardrobe>();
        foreach (var skin in skinList)
        {
            var obj = new SceneObject(skin.id, wardrobeObj.Transform);
            obj.SetActive(false);
            skin.skinObject = obj;
            var outfit = obj.AddComponent<SkinOutfit>();
            outfit.look = skin.look;
            outfit.paint = paint;
            outfit.accessory = Accessories.Build(skin.look.accessory, skin.look.accessoryColour, rig);
            outfit.accessory?.SetActive(false);
        }
        return wardrobe;
    }

    private static List<MeshRenderer> PartGroup(BodyPaint paint, string bodyName) => bodyName switch
    {
        "Belly" or "Chest" => paint.shirt,
        "LeftUpperArm" or "RightUpperArm" => paint.sleeves,
        "Hips" or "LeftThigh" or "RightThigh" => paint.shorts,
        "LeftShin" or "RightShin" => paint.legs,
        "LeftFoot" or "RightFoot" => paint.shoes,
        _ => paint.skin, // the head and the forearms
    };

    /// <summary>Two dark dots on the front of the head, so the face shows which way the character looks.</summary>
    private static void Eyes(Transform head)
    {
        foreach (float x in new[] { -0.045f, 0.045f })
        {
            var eye = new SceneObject("Eye", head) { Tag = head.SceneObject.Tag, Layer = head.SceneObject.Layer };
            eye.Transform.LocalPosition = new Vector3(x, 0.025f, 0.108f);
            eye.Transform.LocalScale = new Vector3(0.028f, 0.036f, 0.02f);
            eye.AddComponent<MeshRenderer>().Set(Mesh.Box, new Material(EyeColour)).CastShadows = false;
        }
    }
}
