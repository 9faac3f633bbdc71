/*
 * Ties window names to actions that look the window up through `QZ_GAME.Instance` only when
 * invoked, so registering needs no loaded level.
 */
using Somersault.Game.Flow;
using Somersault.Game.Shell;

namespace Somersault.Game.Results;

/// <summary>The level's result and reward windows by the names `--open` knows them by.</summary>
public static class ResultWindowsOpeners
{
    public static void Register()
    {
        OpenableWindows.Register("levelComplete", _ => With(QZ_GAME.Instance?.levelWinUI, w => w.ShowWindow()));
        // Shows the real stored progress; leaving the window still advances it and loads the next
        // level.
        OpenableWindows.Register("rvSkin", _ => With(QZ_GAME.Instance?.levelWinUI?.rvSkinWindow, w => w.ToggleWindow(true)));
        OpenableWindows.Register("starReward", _ => With(QZ_GAME.Instance?.startRewardPanel, p => p.OnOpen()));
        OpenableWindows.Register("scoreReward", _ => With(QZ_GAME.Instance?.scoreRewardPanel, p => p.OnOpen()));
    }

    /// <summary>
    /// True means `open` was called, even if the panel was already open and ignored it.
    /// </summary>
    private static bool With<T>(T? window, Action<T> open) where T : Engine.Core.Component
    {
        if (window == null || window.IsDestroyed) return false;
        open(window);
        return true;
    }
}
