using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;

namespace Somersault.Engine.UI;

/// <summary>
/// The interface of the current host for game code: is the pointer over it, does a rectangle hold
/// a screen point, and conversions between screen pixels (top left origin), interface units of a
/// canvas and the world (through the camera registered as <see cref="IWorldProjection"/>).
/// </summary>
public static class Interface
{
    private static bool warnedNoCamera;

    public static InterfaceModule Module => GameHost.Current.Get<InterfaceModule>();

    public static bool IsPointerOverInterface() => Module.IsPointerOverInterface();

    /// <summary>Exact: the rectangle as drawn, with scale and rotation, on its canvas.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
        => rect.IsAlive() && rect.ContainsScreenPoint(screenPoint);

    /// <summary>A screen point in a rectangle's own frame (pivot at the origin); false when it cannot be mapped.</summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint, out Vector2 local)
    {
        var p = rect.ScreenToLocal(screenPoint);
        local = p ?? default;
        return p != null;
    }

    public static Vector2 ScreenToCanvas(Canvas canvas, Vector2 screen) => canvas.ScreenToCanvas(screen);
    public static Vector2 CanvasToScreen(Canvas canvas, Vector2 point) => canvas.CanvasToScreen(point);

    public static IWorldProjection? Camera
    {
        get
        {
            var host = GameHost.Current;
            host.TryGet<IWorldProjection>(out var cam);
            if (cam == null && Rendering.Camera.MainOf(host) is { } main) return new CameraProjection(main);
            if (cam == null && !warnedNoCamera)
            {
                warnedNoCamera = true;
                Log.Warning("no camera is registered for world ↔ screen conversions; world points map to the screen centre");
            }
            return cam;
        }
    }

    /// <summary>Screen pixels and the distance in front of the camera (negative: behind it).</summary>
    public static Vector3 WorldToScreen(Vector3 world)
        => Camera?.WorldToScreen(world) ?? new Vector3(Module.ScreenSize / 2f, 1f);

    public static Vector3 ScreenToWorld(Vector2 screen, float depth)
        => Camera?.ScreenToWorld(new Vector3(screen, depth)) ?? Vector3.Zero;

    /// <summary>A world point in interface units of a canvas (coins flying from the level to the counter).</summary>
    public static Vector2 WorldToCanvas(Canvas canvas, Vector3 world)
    {
        var s = WorldToScreen(world);
        return canvas.ScreenToCanvas(new Vector2(s.X, s.Y));
    }

    /// <summary>The world point behind a canvas point at a distance in front of the camera.</summary>
    public static Vector3 CanvasToWorld(Canvas canvas, Vector2 point, float depth)
        => ScreenToWorld(canvas.CanvasToScreen(point), depth);
}

/// <summary>The game camera as a projection for the interface.</summary>
internal sealed class CameraProjection(Rendering.Camera camera) : IWorldProjection
{
    public Vector3 WorldToScreen(Vector3 world) => camera.WorldToScreenPoint(world);
    public Vector3 ScreenToWorld(Vector3 screen) => camera.ScreenToWorldPoint(screen);
}
