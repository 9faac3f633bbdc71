using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Engine.UI;
using Somersault.Game.Audio;
using Somersault.Game.Economy;

namespace Somersault.Game.World;

/// <summary>
/// Counts the level's stars: how many there are, how many the player took. Each star taken goes
/// straight into the player's saved star count, which the star reward pays out.
/// </summary>
public sealed class StarCollectionManager : Behaviour
{
    private static StarCollectionManager? current;

    /// <summary>The manager of the running level, if it has one.</summary>
    public static StarCollectionManager? instance => current.IsAlive() ? current : null;

    public SceneObject? starCollectionComplete;
    public Label? starsCount;
    public int starsCollected;
    public int starsRequire;
    public SceneObject? starUI;
    public AudioClip? getStarSound;

    protected override void OnCreate() => current = this;

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
    }

    protected override void OnStart()
    {
        starsRequire = Host.FindObjectsOfType<StarTrigger>().Count();
        starUI?.SetActive(starsRequire > 0);
        ShowCount();
    }

    public void OnStarCollected()
    {
        AudioManager.Instance?.PlaySound(getStarSound, SoundType.sound, 1f, false, 1f, null);
        starsCollected++;
        Host.Trace.Event("star");
        if (DataManager.instance is { } data)
        {
            data.startAmount++;
            Host.Settings.SetInt(PlayerDataKeys.StartAmount, data.startAmount);
            Host.Settings.Save();
        }
        ShowCount();
        if (starsCollected >= starsRequire)
        {
            starsCount?.SceneObject.SetActive(false);
            starCollectionComplete?.SetActive(true);
        }
    }

    private void ShowCount()
    {
        if (starsCount != null) starsCount.Text = $"{starsCollected}/{starsRequire}";
    }
}
