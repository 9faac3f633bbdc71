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
        EnsureSequence();
        EnsurePlayerData(load: true);
        LevelBotDriver.AttachIfAsked(GameHost.Current);
    }

    public static LevelManager EnsureSequence()
    {
        if (LevelManager.instance is { } existing) return existing;
        var o = LevelPieces.Inactive("LevelManager");
        var lm = o.AddComponent<LevelManager>();
        var list = LevelLibrary.List;
        lm.levels.AddRange(list.Levels);
        lm.newLevels.AddRange(list.NewLevels);
        o.SetActive(true);
        return lm;
    }

    /// <summary>The player data; made and, when <paramref name="load"/>, read when there is none yet.</summary>
    public static DataManager EnsurePlayerData(bool load)
    {
        if (DataManager.instance is { } existing) return existing;
        var dm = Catalogues.PlayerDataBuilder.Build(GameHost.Current);
        // Whichever scene comes first reads the saved data, so nothing saved later overwrites it with defaults.
        // The start scenes read it themselves, once they know the player's gender.
        if (load) dm.LoadData();
        return dm;
    }
}
