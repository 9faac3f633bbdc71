using System.Numerics;
using Somersault.Engine;
using Somersault.Game.Play;

namespace Somersault.Game.Content.Camera;

/// <summary>
/// The camera's framings for our levels. The camera stands to the character's left (−X) so the run
/// goes left to right on screen. Default trails a little ahead; Front pulls back and looks far
/// ahead for long gaps; Down climbs and looks down onto drops and low landings.
/// </summary>
public static class CameraFocusPresets
{
    public static CameraFocusData Default() => new()
    {
        focusType = FocusType.Default,
        positionLerpSpeed = 5f,
        yClampPosition = 1.5f,
        positionOffset = new Vector3(-11f, 1.8f, 1.5f),
        lookAtSpeed = 6f,
        lookOffset = new Vector3(0f, 0.3f, 1.5f),
    };

    public static CameraFocusData Front() => new()
    {
        focusType = FocusType.Front,
        positionLerpSpeed = 3.5f,
        yClampPosition = 2f,
        positionOffset = new Vector3(-13f, 2.6f, 4.5f),
        lookAtSpeed = 4f,
        lookOffset = new Vector3(0f, 0f, 5f),
    };

    public static CameraFocusData Down() => new()
    {
        focusType = FocusType.Down,
        positionLerpSpeed = 4f,
        yClampPosition = 3f,
        positionOffset = new Vector3(-10f, 6.5f, 1f),
        lookAtSpeed = 5f,
        lookOffset = new Vector3(0f, -2.5f, 2f),
    };

    public static CameraChangeFocusSettings Settings() => new() { cameraFocusDatasList = [Default(), Front(), Down()] };

    /// <summary>The framings the running game uses (the data store hands out the same ones); made on first use.</summary>
    public static CameraChangeFocusSettings For(GameHost host)
    {
        var s = host.GetService<CameraChangeFocusSettings>();
        if (s == null) host.SetService(s = Settings());
        return s;
    }
}
