using System.Numerics;
using Somersault.Engine;

namespace Somersault.Game.Play;

public enum FocusType
{
    Default = 0,
    Front = 1,
    Down = 2,
    /// <summary>Further back and higher, looking ahead: for waiting on a ride that comes and goes.</summary>
    Wide = 3,
}

/// <summary>One framing of the gameplay camera.</summary>
public sealed class CameraFocusData
{
    public FocusType focusType;
    public float positionLerpSpeed;
    public float yClampPosition;
    public Vector3 positionOffset;
    public float lookAtSpeed;
    public Vector3 lookOffset;
}

/// <summary>The camera's named framings, which focus zones of a level switch between.</summary>
public sealed class CameraChangeFocusSettings : IHostPart<CameraChangeFocusSettings>
{
    public List<CameraFocusData> cameraFocusDatasList = new();

    /// <summary>The framings a running game uses until its data store brings its own: the game's presets.</summary>
    public static CameraChangeFocusSettings Create(GameHost host) => Content.Camera.CameraFocusPresets.Settings();

    /// <summary>The last entry of the type (so a later entry overrides an earlier one), or null.</summary>
    public CameraFocusData? GetCameraFocusData(FocusType focusType)
    {
        CameraFocusData? found = null;
        foreach (var d in cameraFocusDatasList) if (d != null && d.focusType == focusType) found = d;
        return found;
    }
}
