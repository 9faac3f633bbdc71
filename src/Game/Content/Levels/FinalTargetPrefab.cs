/*
 * Turns a checked plan into a row of reward boards laid end to end along Z. Build walks the plan
 * and carries the running Z, while Board makes one board: a root object with the collider, and
 * children for the mesh, the reward label and the sparks. The root stays inactive until its
 * components point at one another, so the order of steps in Board matters.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Text;
using Somersault.Game.Content.Effects;
using Somersault.Game.Flow;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// The final target past the goal: a row of boards on the "finalTarget" layer, each in its own
/// colour with its reward floating over it and a few sparks along its edges.
/// </summary>
public static class FinalTargetPrefab
{
    public const float BoardThickness = 0.3f;

    private static readonly ColorRgba[] BoardColours =
    [
        new(0.45f, 0.8f, 1f), new(0.55f, 0.9f, 0.55f), new(1f, 0.85f, 0.3f), new(1f, 0.6f, 0.35f), new(1f, 0.4f, 0.55f), new(0.75f, 0.5f, 1f),
    ];

    public static List<FinalTarget> Build(FinalTargetPlan plan)
    {
        var boards = new List<FinalTarget>();
        float z = plan.FromZ;
        for (int i = 0; i < plan.Boards.Count; i++)
        {
            var b = plan.Boards[i];
            boards.Add(Board(i, b, plan.Width, plan.Top, z));
            // Each board begins where the one before it ends: from 100 with lengths 4 and 6, they
            // start at 100 and 104.
            z += b.Length;
        }
        return boards;
    }

    private static FinalTarget Board(int index, BoardPlan plan, float width, float top, float fromZ)
    {
        var o = LevelPieces.Inactive("FinalTarget" + index);
        o.Layer = GameLayers.FinalTarget;
        // Position is the block's centre, so half the thickness comes off to put the upper face
        // exactly at top; top 0 gives a centre at -0.15.
        o.Transform.Position = new Vector3(0f, top - BoardThickness / 2f, fromZ + plan.Length / 2f);
        o.AddComponent<BoxCollider>().Size = new Vector3(width, BoardThickness, plan.Length);

        var look = new SceneObject("Look", o.Transform);
        // The mesh is 0.06 shorter than the collider, which shows a thin seam between boards while
        // the colliders still meet.
        look.Transform.LocalScale = new Vector3(width, BoardThickness, plan.Length - 0.06f);
        // Colours repeat after the sixth board, so index 6 takes the first one again.
        var renderer = look.AddComponent<MeshRenderer>().Set(Mesh.Box, new Material(BoardColours[index % BoardColours.Length]));

        var text = new SceneObject("RewardText", o.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var label = text.AddComponent<WorldText>();
        label.WorldHeight = 0.3f;
        label.BoxWidth = 256;
        label.BoxHeight = 96;
        label.Style = new TextStyle { Size = 64f, Bold = true, Color = ColorRgba.White, OutlineWidth = 6f, OutlineColor = new ColorRgba(0.16f, 0.14f, 0.3f) };

        var sparks = new SceneObject("Sparks", o.Transform);
        foreach (float x in new[] { -width / 2f, width / 2f })
        {
            // The seed differs for every emitter: board 0 uses 1 and 2, board 1 uses 3 and 4.
            var effect = EffectPresets.Spawn(EffectPreset.Sparks, Vector3.Zero, sparks.Transform, seed: index * 2 + (x < 0 ? 1 : 2));
            effect.Transform.LocalPosition = new Vector3(x, BoardThickness / 2f, 0f);
            effect.SceneObject.AddComponent<FinalTargetSpark>().myParticleSystem = effect;
        }

        var target = o.AddComponent<FinalTarget>();
        target.rewardMultiplier = plan.Multiplier;
        target.rewardTextsList.Add(label);
        target.sparksParent = sparks.Transform;
        target.boardRenderer = renderer;
        o.AddComponent<FinalTargetTextUpdater>().finalTarget = target;
        // Switched on last, once the target, its label, sparks and renderer are wired.
        o.SetActive(true);
        return target;
    }
}
