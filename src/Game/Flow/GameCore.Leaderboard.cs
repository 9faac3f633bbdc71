using Quovex.Distribution;
using Quovex.Meta;
using Somersault.Engine.Logging;

namespace Somersault.Game.Flow;

// The leaderboard's entry: the score of won levels joins the cumulative score the board last showed.
public sealed partial class GameCore
{
    public const string PlayerNameKey = "leaderboard_you";
    /// <summary>The score a look at the board (a tester's, or `--open leaderboard`) pretends was won.</summary>
    public const int PreviewScore = 1000;

    /// <summary>
    /// Adds the won levels' score not shown yet to the stored leaderboard score and, when that
    /// changes it, shows the climb from the old to the new total; otherwise completes at once.
    /// </summary>
    public void ShowLeaderBoard(Action? onComplete)
    {
        var view = QZ_GAME.Instance?.Leaderboard;
        if (view == null || view.IsDestroyed || view.IsShowing)
        {
            if (view == null || view.IsDestroyed) Log.Warning("leaderboard: this level has no board to show");
            onComplete?.Invoke();
            return;
        }
        var store = Host.Settings;
        int previous = LeaderboardProgress.Score(store);
        int next = LeaderboardProgress.SaturatingAdd(previous, LeaderboardProgress.TakeUnshownScore(store));
        store.SetInt(LeaderboardProgress.ScoreKey, next);
        if (next == previous)
        {
            store.Save();
            onComplete?.Invoke();
            return;
        }
        // The showing stores the rank the score earns as it starts, and saves it with the score;
        // should it not start, the score is saved here all the same.
        view.Show(previous, next, Localization.GetTranslation(PlayerNameKey), null, onComplete);
        store.Save();
    }

    /// <summary>
    /// Plays the climb a won level of <see cref="PreviewScore"/> points would give from the stored
    /// rank and score, storing neither; false when there is no board or it is showing.
    /// </summary>
    public bool PreviewLeaderBoard()
    {
        var view = QZ_GAME.Instance?.Leaderboard;
        if (view == null || view.IsDestroyed || view.IsShowing) return false;
        int previous = LeaderboardProgress.Score(Host.Settings);
        view.m_StoreRank = false;
        view.Show(previous, LeaderboardProgress.SaturatingAdd(previous, PreviewScore), Localization.GetTranslation(PlayerNameKey), null, null);
        return true;
    }
}
