/*
 * Loads the skin catalogue and lines up one posed character for each entry, with the skin's id
 * floating above it. Build works alone: it sets light and ground, then for each skin builds a rig,
 * dresses it, freezes its bodies, turns it and adds a label, and last places the camera in front
 * of the rows.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;
using Somersault.Game.Content.Catalogues;
using Somersault.Game.Content.Character;

namespace Somersault.Tools.Labs;

/// <summary>Every skin of the catalogue worn by a character standing still, two rows seen from the front.</summary>
public static class WardrobeLab
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var env = LabSky.Environment();
        env.AddComponent<DirectionalLight>().Direction = new Vector3(0.4f, -1f, -0.6f);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        ground.AddComponent<MeshRenderer>().Set(Mesh.Box, new Material(new ColorRgba(0.6f, 0.85f, 0.6f)));

        var skins = CatalogueFiles.LoadSkins().skinDatasList;
        // Rounds up, so seven skins stand as four and three. An empty catalogue gives 0, but the
        // loop that divides by it then never runs.
        int perRow = (skins.Count + 1) / 2;
        for (int i = 0; i < skins.Count; i++)
        {
            int row = i / perRow, col = i % perRow;
            // Centres each row on x = 0, then shifts the back row by half a step so its characters
            // show through the gaps in front.
            var feet = new Vector3((col - (perRow - 1) / 2f) * 0.9f + row * 0.45f, 0f, -row * 2.2f);
            var rig = CharacterPrefab.Build(feet);
            CharacterLook.Dress(rig, [skins[i]]).Wear(skins[i]);
            // Kinematic bodies hold their pose; the ground is only drawn and has no collider to
            // stand on.
            foreach (var body in rig.Root.GetComponentsInChildren<RigidBody>()) body.IsKinematic = true;
            // Half turned, so the face and the side of the accessory both show.
            rig.Root.Transform.Rotation = Rotations.Euler(0f, 35f, 0f);
            var label = new SceneObject(skins[i].id + " Label");
            label.Transform.Position = feet + new Vector3(0f, 2.05f, 0f);
            var text = label.AddComponent<WorldText>();
            text.Text = skins[i].id;
            text.WorldHeight = 0.16f;
            text.Style = new Engine.Text.TextStyle { Size = 64f, Color = new ColorRgba(0.15f, 0.15f, 0.25f), Bold = true };
        }

        var cam = new SceneObject("Main Camera");
        cam.Transform.Position = new Vector3(0.2f, 2.3f, 5.2f);
        cam.Transform.LookAt(new Vector3(0.2f, 0.9f, -1f));
        cam.AddComponent<Camera>().FieldOfView = 50f;
    }
}
