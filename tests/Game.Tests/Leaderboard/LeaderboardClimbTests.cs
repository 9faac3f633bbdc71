/*
 * Drives the leaderboard inside a running game fixture and checks what each showing leaves on
 * screen, in the settings store and in the publisher reports. Climb seeds a stored rank, shows the
 * board and steps frames until the completion callback, gathering ordering faults and timing for
 * the tests to assert on. Other tests go through the game's own entry points: a kept run, the win
 * window with its trophy button, and the preview. Board and rank are read through static instances
 * and the fixture's settings, so a test runs a few frames before it touches either.
 */
using Quovex.Meta;
using Somersault.Engine.Core;
using Somersault.Game.Ads.Publisher;
using Somersault.Game.Economy;
using Somersault.Game.Flow;

namespace Somersault.Game.Tests.Leaderboard;

/// <summary>The board over the playground level: showings played frame by frame, and the trophy after a won level.</summary>
public class LeaderboardClimbTests
{
    /// <summary>
    /// Looked up on every call, so a call made after a scene load returns the board of the game
    /// instance current by then.
    /// </summary>
    private static LeaderboardLayoutView Board(PlayFixture f) => QZ_GAME.Instance!.Leaderboard!;

    /// <summary>
    /// Gives -1 when no rank is stored, which cannot be mistaken for a real rank, as those start at
    /// 1.
    /// </summary>
    private static int StoredRank(PlayFixture f) => f.Host.Settings.GetInt(LeaderboardProgress.PlayerRankKey, -1);

    /// <summary>Shows the board from <paramref name="rank"/> with a score that earns <paramref name="ranks"/>, and runs it to its end.</summary>
    private static (bool completed, List<string> orderFaults, int mostRows, double confirmedAfter) Climb(PlayFixture f, int rank, int score)
    {
        f.Frames(2);
        // The starting rank is read from settings, not passed to Show, so it has to be stored
        // first.
        f.Host.Settings.SetInt(LeaderboardProgress.PlayerRankKey, rank);
        var board = Board(f);
        bool completed = false;
        var faults = new List<string>();
        int mostRows = 0;
        bool checkedFinal = false;
        double startedAt = f.Host.Time.GameTime, confirmedAfter = 0;
        board.Show(0, score, "YOU", null, () => completed = true);
        // At most 1200 frames, so a climb that never completes fails the test instead of hanging
        // it.
        for (int i = 0; i < 60 * 20 && !completed; i++)
        {
            f.Frames(1);
            if (!board.IsShowing) continue;
            // The player's row is held apart from the other slots and has to be added to get the
            // number of rows on the board.
            mostRows = Math.Max(mostRows, board.m_Slots.Count + (board.m_PlayerSlot != null ? 1 : 0));
            // Once the climb confirms the rank the list must read in order, the player included.
            if (!checkedFinal && board.newRank != rank && f.Host.Trace.HadEvent($"leaderboard:rank:{board.newRank}") && board.m_PlayerSlot != null)
            {
                // Only the first confirmed frame is judged, which also fixes the time measured
                // from just before Show.
                checkedFinal = true;
                confirmedAfter = f.Host.Time.GameTime - startedAt;
                faults.AddRange(OrderFaults(board));
            }
        }
        // A player already at rank 1 has no new rank to confirm, so only lower starts count this
        // as a fault.
        if (!checkedFinal && rank > 1) faults.Add("the rank was never confirmed");
        return (completed, faults, mostRows, confirmedAfter);
    }

    /// <summary>Rows from top to bottom by their place on screen must count up one rank at a time.</summary>
    private static IEnumerable<string> OrderFaults(LeaderboardLayoutView board)
    {
        // Y grows upward, so descending Y is top to bottom. The player's slot must exist here;
        // Climb checks that before calling.
        var rows = board.m_Slots.Append(board.m_PlayerSlot!)
            .OrderByDescending(r => r.Rect.CanvasPosition.Y).Select(r => r.Rank).ToArray();
        // Gaps and duplicates both fail: 3, 4, 6 breaks at 6 because 4 + 1 is 5, and 4, 4 breaks
        // for the same reason. Each bad neighbouring pair yields the whole list.
        for (int i = 1; i < rows.Length; i++)
            if (rows[i] != rows[i - 1] + 1) yield return $"ranks read {string.Join(",", rows)}";
        if (rows.Min() < 1) yield return "a row has rank " + rows.Min();
    }

    [Theory]
    // start rank, cumulative score, rank after the showing
    [InlineData(1000, 20, 999)]      // one rank: a single scroll step
    [InlineData(1000, 1000, 960)]   // more ranks than rows: rows recycle to the top
    [InlineData(5, 25_000, 1)]      // to the top from below the player's row
    [InlineData(4, 25_000, 1)]      // the player's row would sit under a rank 0
    [InlineData(3, 25_000, 1)]      // near the top the player starts in the first row
    public void AClimbEndsWithTheNewRankStoredAndEveryRowInOrder(int rank, int score, int next)
    {
        using var f = new PlayFixture();
        var (completed, faults, mostRows, confirmedAfter) = Climb(f, rank, score);
        Assert.True(completed);
        // However many steps, the scroll fills its whole time: early steps short, late ones long.
        var anim = Board(f).m_LeaderboardAnimationData;
        // Both bounds are built from the board's own animation durations, so retuning those moves
        // the window along with them.
        Assert.InRange(confirmedAfter, anim.playerUpScaleDuration + anim.duration + 0.6f + anim.playerDownScaleDuration, anim.playerUpScaleDuration + anim.duration + 1.5f);
        Assert.Equal("", string.Join("; ", faults));
        Assert.Equal(next, StoredRank(f));
        Assert.InRange(mostRows, 1, Board(f).m_LeaderboardData.slotCount);
        // Completion must also tear the board down: hidden, no rows left under the slot parent,
        // and both ranks back at -1.
        var board = Board(f);
        Assert.False(board.SceneObject.ActiveSelf);
        Assert.Empty(board.m_Slots);
        Assert.Null(board.m_PlayerSlot);
        Assert.Equal((-1, -1), (board.previousRank, board.newRank));
        Assert.Equal(0, board.m_SlotParent!.Transform.ChildCount);
    }

    [Fact]
    public void TheRankAClimbEarnsIsOnDiskWithItsScoreAsTheClimbStartsSoAKilledGameKeepsIt()
    {
        string folder = Directory.CreateTempSubdirectory("somersault-climb-").FullName;
        try
        {
            // Declared inside the try so that the fixture is disposed before the finally block
            // deletes its folder.
            using var f = new PlayFixture(dataFolder: folder);
            f.Frames(2);
            var store = f.Host.Settings;
            store.SetInt(LeaderboardProgress.PlayerRankKey, 1000);
            // Leaves the score waiting as unshown; ShowLeaderBoard picks it up, and the key must
            // be gone from disk once the climb has begun.
            LeaderboardProgress.KeepWonRun(store, 1000);
            GameCore.Instance!.ShowLeaderBoard(null);
            f.Frames(1);
            Assert.True(Board(f).IsShowing);
            // What a restart after a kill -9 during the climb would read.
            var disk = new Engine.Settings.SettingsStore(folder);
            // Score 1000 earns 40 ranks from 1000, giving 960, already on disk while the board is
            // still showing.
            Assert.Equal((960, 1000), (disk.GetInt(LeaderboardProgress.PlayerRankKey), disk.GetInt(LeaderboardProgress.ScoreKey)));
            Assert.False(disk.HasKey(LeaderboardProgress.UnshownScoreKey));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void APlayerAtTheTopSeesTheListWithoutAClimb()
    {
        using var f = new PlayFixture();
        f.Frames(2);
        f.Host.Settings.SetInt(LeaderboardProgress.PlayerRankKey, 1);
        var board = Board(f);
        bool completed = false;
        board.Show(0, 500, "YOU", null, () => completed = true);
        f.Frames(60);
        Assert.True(board.IsShowing);
        Assert.Equal(1, board.m_PlayerSlot!.Rank);
        // The player's row keeps its normal size, as there is no climb to enlarge it for.
        Assert.Equal(1f, board.m_PlayerSlot.m_Body!.Transform.LocalScale.X);
        f.Frames(40);
        Assert.True(completed);
        Assert.Equal(1, StoredRank(f));
    }

    [Fact]
    public void EachShowingStartsWhereTheLastEndedAndReportsBothRanks()
    {
        using var f = new PlayFixture();
        Assert.True(Climb(f, 1000, 1000).completed);
        // Starts from the stored 960 and earns another 40 ranks, ending at 920.
        Assert.True(Climb(f, StoredRank(f), 2000).completed);
        Assert.Equal(920, StoredRank(f));
        var events = f.Host.Get<PublisherService>().Reports.Lines.Where(l => l.Contains("_leaderboard\"")).ToArray();
        // Two reports per showing, so indexes 2 and 3 belong to the second one: its start with the
        // previous rank, then its end with the new rank.
        Assert.Equal(4, events.Length);
        Assert.Contains("\"show_leaderboard\"", events[2]);
        Assert.Contains("\"previous_rank\":960", events[2]);
        Assert.Contains("\"new_rank\":920", events[3]);
        Assert.Contains("\"category\":\"custom\"", events[3]);
    }

    [Fact]
    public void AWonLevelThatLiftsTheRankShowsTheTrophyAndItsClimbOnce()
    {
        using var f = new PlayFixture();
        f.Frames(2);
        Assert.False(QZ_GAME.Instance!.leaderboardBtn!.ActiveSelf);

        DataManager.instance!.currentScore = 300;
        QZ_GAME.Instance.levelWinUI!.ShowWindow();
        // Showing the win window a second time must not count the run again: the stored score
        // below is 300, not 600.
        QZ_GAME.Instance.levelWinUI.ShowWindow();
        f.Host.Scenes.LoadScene(f.Host.Scenes.ActiveSceneIndex);
        f.Frames(3);
        // The instance is fetched again because the scene was reloaded; the trophy appears only
        // after that load.
        var trophy = QZ_GAME.Instance!.leaderboardBtn!;
        Assert.True(trophy.ActiveSelf);

        trophy.GetComponent<LeaderboardButton>()!.Open();
        var board = Board(f);
        Assert.True(board.IsShowing);
        for (int i = 0; i < 60 * 12 && board.IsShowing; i++) f.Frames(1);
        Assert.False(board.IsShowing);
        Assert.Equal(300, f.Host.Settings.GetInt(LeaderboardProgress.ScoreKey));
        Assert.True(StoredRank(f) < 1000);

        // With the climb already shown nothing is pending, so the next load leaves the trophy
        // hidden.
        f.Host.Scenes.LoadScene(f.Host.Scenes.ActiveSceneIndex);
        f.Frames(3);
        Assert.False(QZ_GAME.Instance!.leaderboardBtn!.ActiveSelf);
    }

    [Fact]
    public void ALookAtTheBoardStoresNothing()
    {
        using var f = new PlayFixture();
        f.Frames(2);
        Assert.True(GameCore.Instance!.PreviewLeaderBoard());
        // A second preview is refused while the first is still on screen.
        Assert.False(GameCore.Instance.PreviewLeaderBoard());
        for (int i = 0; i < 60 * 12 && Board(f).IsShowing; i++) f.Frames(1);
        Assert.False(Board(f).IsShowing);
        Assert.False(f.Host.Settings.HasKey(LeaderboardProgress.PlayerRankKey));
        Assert.False(f.Host.Settings.HasKey(LeaderboardProgress.ScoreKey));
        Assert.DoesNotContain(f.Host.Get<PublisherService>().Reports.Lines, l => l.Contains("_leaderboard\""));
    }
}
