using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Physics;
using Somersault.Game.Content.Camera;
using Somersault.Game.Economy;
using Somersault.Game.World;
using Somersault.Game.Content;

namespace Somersault.Game.Play;

/// <summary>A zone of the level that switches the camera to a framing when the character enters it.</summary>
public sealed class CameraChangeFocusTrigger : Behaviour
{
    public FocusType focusType;
    public ColliderHandler? colliderHandler;

    protected override void OnStart()
    {
        colliderHandler ??= GetComponent<ColliderHandler>();
        if (colliderHandler != null) colliderHandler.onTriggerEnterFunction = OnZoneEntered;
        else Log.Warning($"{this}: no collider relay, so the zone never fires");
    }

    private void OnZoneEntered(Collider other)
    {
        if (other == null || other.SceneObject.Layer != GameLayers.Player) return;
        // The data store carries the level's framings; without one the game's own presets serve.
        var settings = DataManager.instance?.cameraChangeFocusSettings ?? Host.Get<CameraChangeFocusSettings>();
        var data = settings.GetCameraFocusData(focusType);
        if (data == null)
        {
            // Leave the framing alone rather than apply nothing.
            Log.Warning($"{this}: the camera has no {focusType} framing");
            return;
        }
        QZ_CameraSystem.Instance?.ApplyFocus(data);
    }
}
