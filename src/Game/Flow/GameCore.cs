using QuovexPackages.Tech;
using Somersault.Engine.Core;
using Somersault.Engine.UI;

namespace Somersault.Game.Flow;

/// <summary>
/// The level's head-up display: level labels, progress bar, final-flip label, menu group and
/// lose window, and the coin templates of the pickups and of the final target's reward.
/// </summary>
public sealed partial class GameCore : SingletonMB<GameCore>
{
    public bool bDeleteSaves;
    public SceneObject? loseWindow;
    public Label? levelTxt;
    public Group? progressBarUI;
    public Label? curLevelTxt, nextLevelTxt;
    public Image? nextLevelBg;
    /// <summary>The bar whose fill amount (0..1) follows the body along the level.</summary>
    public Image? progressBar;
    public Label? finalFlip;
    public Group? menu;
    /// <summary>The coin pickups' looks and values, by rising value.</summary>
    public SceneObject[] coinTemplates = [];
    /// <summary>The final target's reward coins, one template per coin value, by rising value.</summary>
    public SceneObject[] rewardCoinTemplates = [];

    protected override void OnCreate()
    {
        if (bDeleteSaves) Host.Settings.DeleteAll();
    }

    /// <summary>Every level scene reports the start of a game, so each finish or failure report pairs with one.</summary>
    protected override void OnStart()
        => Ads.PublisherSdk.GameStarted((LevelManager.instance?.fakeLevelCounter ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
