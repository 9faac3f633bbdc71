/*
 * Builds five children in a row under one root, each turned about its X axis by a small Behaviour
 * at its own speed.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Scenes;
using Somersault.Engine.Timing;

namespace Somersault.Desktop.Labs;

/// <summary>A scene with a few moving objects and nothing else: the frame loop on its own.</summary>
public static class CoreLab
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var root = new SceneObject("Spinners");
        for (int i = 0; i < 5; i++)
        {
            var o = new SceneObject($"Spinner {i}", root.Transform);
            o.Transform.LocalPosition = new Vector3(0, 1, i * 2f);
            // Replaces the default of 90: speeds run from 45 to 225 degrees per second.
            o.AddComponent<Spinner>().DegreesPerSecond = 45f * (i + 1);
        }
    }

    private sealed class Spinner : Behaviour
    {
        public float DegreesPerSecond = 90f;

        /// <summary>
        /// Scaling by the frame's time keeps the speed independent of frame length.
        /// </summary>
        protected override void OnUpdate()
            => Transform.Rotate(Vector3.UnitX, DegreesPerSecond * Time.DeltaTime);
    }
}
