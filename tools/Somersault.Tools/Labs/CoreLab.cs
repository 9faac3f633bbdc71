/*
 * Build sets up a sky, a light, a camera and five coloured boxes under one root, and each box then
 * turns itself through its own Spinner every update.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;
using Somersault.Engine.Timing;

namespace Somersault.Tools.Labs;

/// <summary>A row of spinning blocks and nothing else: the frame loop and the renderer on their own.</summary>
public static class CoreLab
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var env = new SceneObject("Environment");
        env.AddComponent<Sky>();
        env.AddComponent<DirectionalLight>().Direction = new Vector3(0.4f, -1f, 0.5f);
        var cam = new SceneObject("Main Camera");
        cam.Transform.Position = new Vector3(-18f, 2f, 4f);
        // Aims at the middle block, number 2, which stands at z = 2 * 2 = 4.
        cam.Transform.LookAt(new Vector3(0f, 1f, 4f));
        cam.AddComponent<Camera>().FieldOfView = 55f;

        var root = new SceneObject("Spinners");
        for (int i = 0; i < 5; i++)
        {
            var o = new SceneObject($"Spinner {i}", root.Transform);
            o.Transform.LocalPosition = new Vector3(0, 1, i * 2f);
            o.Transform.LocalScale = new Vector3(1f, 1f, 0.6f);
            // Hues run from 0 to 0.48 in steps of 0.12 and speeds from 45 to 225 degrees a second,
            // so each block can be told apart.
            o.AddComponent<MeshRenderer>().Set(Mesh.Box, new Material(ColorRgba.FromHsv(0.12f * i, 0.5f, 0.95f)));
            o.AddComponent<Spinner>().DegreesPerSecond = 45f * (i + 1);
        }
    }

    private sealed class Spinner : Behaviour
    {
        public float DegreesPerSecond = 90f;

        /// <summary>
        /// Scaled by the frame's time, so the speed does not depend on the frame rate: 90 degrees a
        /// second over 1/60 s is 1.5 degrees.
        /// </summary>
        protected override void OnUpdate()
            => Transform.Rotate(Vector3.UnitX, DegreesPerSecond * Time.DeltaTime);
    }
}
