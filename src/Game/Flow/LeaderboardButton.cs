using Quovex.Meta;
using Somersault.Engine.Core;
using Somersault.Engine.UI;

namespace Somersault.Game.Flow;

/// <summary>
/// The home screen's trophy: it shows only when the score of won levels not shown yet would lift
/// the player's rank, and opens the board's climb; once the climb is seen it goes away.
/// </summary>
public sealed class LeaderboardButton : Behaviour
{
    public Button? button;

    protected override void OnStart()
    {
        button?.OnClick.AddListener(Open);
        var board = QZ_GAME.Instance?.Leaderboard;
        bool climb = board != null && LeaderboardProgress.HasClimbToShow(Host.Settings, board.m_LeaderboardData.LeaderboardRankData);
        SceneObject.SetActive(climb);
    }

    public void Open()
    {
        var core = GameCore.Instance;
        if (core == null) return;
        SceneObject.SetActive(false);
        Host.Trace.Event("leaderboard:open");
        core.ShowLeaderBoard(null);
    }
}
