using Somersault.Engine;
using Somersault.Engine.Core;

namespace Somersault.Game.Flow;

/// <summary>
/// The level sequence that lives for the whole run: the list of level scenes, the index of the
/// level to play and the number of levels completed, both read from the settings store when it
/// is made. It keeps one copy across scene loads and holds the counters; nothing loads or
/// advances levels through it.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const string CurrentLevelKey = "CurrentLevelCounterID";
    public const string FakeLevelKey = "FakeCurrentLevelCounterID";

    private static LevelManager? instanceValue;

    public static LevelManager? instance
        => instanceValue != null && !instanceValue.IsDestroyed && GameHost.HasCurrent && instanceValue.Host == GameHost.Current ? instanceValue : null;

    public List<string> levels = new();
    public List<string> newLevels = new();
    public int currentLevelCounterID;
    public int fakeLevelCounter;

    protected override void OnCreate()
    {
        currentLevelCounterID = Host.Settings.GetInt(CurrentLevelKey, 0);
        fakeLevelCounter = Host.Settings.GetInt(FakeLevelKey, 0);
        if (Transform.Parent != null) Transform.SetParent(null, true);
        if (instance != null && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instanceValue = this;
        SceneObject.DontDestroyOnLoad();
    }

    protected override void OnDestroyed()
    {
        if (instanceValue == this) instanceValue = null;
    }
}
