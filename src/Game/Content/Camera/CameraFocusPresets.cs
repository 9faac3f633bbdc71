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
        // A portrait screen is narrow: looking further ahead than this loses the character.
        positionOffset = new Vector3(-14f, 2.6f, 2.2f),
        lookAtSpeed = 4f,
        lookOffset = new Vector3(0f, 0.4f, 2.4f),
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
}
