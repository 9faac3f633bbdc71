using QuovexPackages.Tech;
using Somersault.Engine.Core;

namespace Somersault.Game.Flow;

/// <summary>
/// The level's head-up display: level labels, progress bar, final-flip label, menu group and
/// lose window. The start-of-game report and the coin templates come with the hub work.
/// </summary>
public sealed class GameCore : SingletonMB<GameCore>
{
    public bool bDeleteSaves;
    public SceneObject? loseWindow;
    public HudText? levelTxt;
    public HudGroup? progressBarUI;
    public HudText? curLevelTxt, nextLevelTxt;
    public HudImage? nextLevelBg;
    public HudImage? progressBar;
    public HudText? finalFlip;
    public HudGroup? menu;
}
