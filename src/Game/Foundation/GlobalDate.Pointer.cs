using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Audio;
using Somersault.Engine.Input;
using Somersault.Engine.Logging;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;
using Somersault.Engine.UI;

namespace Somersault.Game.Foundation;

/// <summary>Where the pointer is, as the tutorial and the flat-camera screens ask it, and the listener's volume.</summary>
public static partial class GlobalDate
{
    public const string UICameraTag = "UICamera";

    /// <summary>
    /// Whether the pointer pressing right now is over something of the interface. On a phone only a
    /// touch that began this frame counts; elsewhere the primary button must be held.
    /// </summary>
    public static bool isMousePositionOverUI()
    {
        var host = GameHost.Current;
        Vector2 position;
        if (host.Options.Platform is PlatformKind.Android or PlatformKind.IPhone)
        {
            if (GameInput.TouchCount == 0) return false;
            var touch = GameInput.GetTouch(0);
            if (touch.Phase != TouchPhase.Began) return false;
            position = touch.Position;
        }
        else
        {
            if (!GameInput.PointerHeld) return false;
            position = GameInput.PointerPosition;
        }
        if (!host.TryGet<InterfaceModule>(out var ui))
        {
            Log.Error("the interface is not set up; the pointer cannot be tested against it");
            return false;
        }
        return ui.Raycast(position) != null;
    }

    /// <summary>
    /// Whether the mouse position, taken 10 units in front of the camera tagged "UICamera", lies on
    /// a flat collider of the scene; false without such a camera.
    /// </summary>
    public static bool isMousePositionOver2DCollider()
    {
        Camera? camera = null;
        foreach (var c in GameHost.Current.FindObjectsOfType<Camera>())
            if (c.SceneObject.CompareTag(UICameraTag)) { camera = c; break; }
        if (camera == null) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(GameInput.PointerPosition, 10f));
        return Physics2D.OverlapPoint(new Vector2(world.X, world.Y)) != null;
    }

    /// <summary>Turns the listener back up to full volume.</summary>
    public static void Sound() => AudioListener.Volume = 1f;
}
