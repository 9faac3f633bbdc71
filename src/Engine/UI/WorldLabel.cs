using System.Numerics;
using Somersault.Engine.Core;

namespace Somersault.Engine.UI;

/// <summary>
/// Keeps an interface element over a point of the world (a transform plus an offset, or a fixed
/// point), hiding it while the point is behind the camera.
/// </summary>
public sealed class WorldLabel : Behaviour
{
    public Transform? Follow { get; set; }
    /// <summary>The world point when nothing is followed; otherwise an offset from the followed transform.</summary>
    public Vector3 WorldPoint { get; set; }
    /// <summary>A shift on the canvas, in interface units.</summary>
    public Vector2 CanvasOffset { get; set; }
    public bool IsBehindCamera { get; private set; }

    protected override void OnLateUpdate() => Place();

    /// <summary>Moves the element now (also done after every frame).</summary>
    public void Place()
    {
        var canvas = RectTransform.Of(SceneObject).Canvas;
        if (canvas == null) return;
        Vector3 world = Follow.IsAliveTransform() ? Follow!.Position + WorldPoint : WorldPoint;
        var s = Interface.WorldToScreen(world);
        IsBehindCamera = s.Z <= 0f;
        var group = GetComponent<Group>() ?? SceneObject.AddComponent<Group>();
        group.Alpha = IsBehindCamera ? 0f : 1f;
        if (IsBehindCamera) return;
        var rt = RectTransform.Of(SceneObject);
        rt.CanvasPosition = canvas.ScreenToCanvas(new Vector2(s.X, s.Y)) + CanvasOffset;
    }
}

internal static class TransformAlive
{
    public static bool IsAliveTransform(this Transform? t) => t != null && t.SceneObject.IsAlive();
}
