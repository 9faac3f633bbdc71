using Somersault.Engine;
using Somersault.Game.Economy;
using Somersault.Game.Flow;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// The objects that live for the whole run, made by whichever scene comes first: the level
/// sequence with the level lists, the player data and, with `--bot`, the bot that plays.
/// </summary>
public static class RunObjects
{
    public static void Ensure()
    {
        if (LevelManager.instance == null)
        {
            var o = LevelPieces.Inactive("LevelManager");
            var lm = o.AddComponent<LevelManager>();
            var list = LevelLibrary.List;
            lm.levels.AddRange(list.Levels);
            lm.newLevels.AddRange(list.NewLevels);
            o.SetActive(true);
        }
        if (DataManager.instance == null)
        {
            var dm = Catalogues.PlayerDataBuilder.Build(GameHost.Current);
            // Whichever scene comes first reads the saved data, so nothing saved later overwrites it with defaults.
            dm.LoadData();
        }
        LevelBotDriver.AttachIfAsked(GameHost.Current);
    }
}
