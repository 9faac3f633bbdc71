using QuovexPackages.Tech;
using Somersault.Engine.Core;
using Somersault.Engine.UI;

namespace Somersault.Game.Flow;

/// <summary>
/// The level's head-up display: level labels, progress bar, final-flip label, menu group and
/// lose window. The start-of-game report and the coin templates come with the hub work.
/// </summary>
public sealed class GameCore : SingletonMB<GameCore>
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
}
