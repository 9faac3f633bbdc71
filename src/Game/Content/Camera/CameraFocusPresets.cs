using System.Numerics;
using Somersault.Engine;
using Somersault.Game.Play;

namespace Somersault.Game.Content.Camera;

/// <summary>
/// The camera's framings for our levels. A portrait screen is narrow, so the camera stays close
/// (about five metres) and films the run from behind the character's left shoulder, a little above
/// it: the character fills an eighth of the screen or more through a whole jump, tucked or not, and
/// the platform it is jumping to lies ahead in the same view instead of beside it, off the narrow
/// screen. The look aims a little below and ahead of the chest, so the landing stays in the frame
/// at the top of a jump. Default follows on platforms; Front, over gaps, follows the same way;
/// Down climbs and looks down onto drops, low landings and the goal; Wide stands further back and
/// higher and looks ahead, where a ride going back and forth has to be met and must be seen coming.
/// </summary>
public static class CameraFocusPresets
{
    public static CameraFocusData Default() => new()
    {
        focusType = FocusType.Default,
        positionLerpSpeed = 9f,
        yClampPosition = 1.5f,
        positionOffset = new Vector3(-2.6f, 2.7f, -3.9f),
        lookAtSpeed = 9f,
        lookOffset = new Vector3(0f, -1.1f, 0.9f),
    };

    public static CameraFocusData Front() => new()
    {
        focusType = FocusType.Front,
        positionLerpSpeed = 9f,
        yClampPosition = 1.5f,
        // Quick to follow: this close, a slower camera lets the flying character out of the frame.
        positionOffset = new Vector3(-2.6f, 2.7f, -3.9f),
        lookAtSpeed = 9f,
        lookOffset = new Vector3(0f, -1.1f, 0.9f),
    };

    public static CameraFocusData Down() => new()
    {
        focusType = FocusType.Down,
        positionLerpSpeed = 8f,
        yClampPosition = 2.5f,
        positionOffset = new Vector3(-2.7f, 3.6f, -4f),
        lookAtSpeed = 8f,
        lookOffset = new Vector3(0f, -1.8f, 1.2f),
    };

    public static CameraFocusData Wide() => new()
    {
        focusType = FocusType.Wide,
        positionLerpSpeed = 4f,
        yClampPosition = 2.5f,
        positionOffset = new Vector3(-3.2f, 5.5f, -6.5f),
        lookAtSpeed = 4f,
        lookOffset = new Vector3(0f, -1.5f, 4.5f),
    };

    public static CameraChangeFocusSettings Settings() => new() { cameraFocusDatasList = [Default(), Front(), Down(), Wide()] };
}
