using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Game.Play;

namespace Somersault.Game.Economy;

/// <summary>
/// The player's saved data. Here it holds the worn skin and the catalogues, and picks a locked
/// trick for the trial offer; loading and saving everything else come with the data work.
/// </summary>
public sealed class DataManager : Behaviour
{
    private static DataManager? instanceValue;

    public static DataManager? instance
        => instanceValue != null && !instanceValue.IsDestroyed && GameHost.HasCurrent && instanceValue.Host == GameHost.Current ? instanceValue : null;

    public SkinSettings skinSettings = new();
    public TrickSettings trickSettings = new();
    public SkinData? currentSkin;
    public TrickData? currentTrick;
    /// <summary>The camera's framings; read only by the focus zones of a level.</summary>
    public CameraChangeFocusSettings? cameraChangeFocusSettings;

    protected override void OnCreate()
    {
        if (instance != null && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instanceValue = this;
        SceneObject.DontDestroyOnLoad();
        currentSkin ??= skinSettings.skinDatasList.FirstOrDefault();
    }

    protected override void OnDestroyed()
    {
        if (instanceValue == this) instanceValue = null;
    }

    public bool TrickIsUnlocked(string id) => Host.Settings.GetInt("trick_" + id + "_unlocked", 0) == 1;

    /// <summary>A trick the player does not own, chosen at random, or none.</summary>
    public TrickData? GetRamdonLockTrick()
    {
        var locked = trickSettings.trickDatasList.Where(t => !TrickIsUnlocked(t.id)).ToList();
        return locked.Count == 0 ? null : locked[RandomSource.Shared.Range(0, locked.Count)];
    }
}
