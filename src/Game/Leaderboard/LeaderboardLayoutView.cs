using System.Globalization;
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;
using Somersault.Game.Ads;

namespace Quovex.Meta;

/// <summary>
/// The board: a column of rows with the player among generated rivals. Shown with a previous and
/// a new score, it works out the climb, plays it (the player's row stays put while the rivals
/// scroll down past it), stores the new rank, hides itself and reports completion. Every showing
/// rebuilds its rows from the stored rank.
/// </summary>
public sealed partial class LeaderboardLayoutView : Behaviour
{
    /// <summary>Seconds the list stays up for a player already at the top.</summary>
    public const float TopRankHoldSeconds = 1.5f;

    /// <summary>Holds the rows: its height grows with them and its vertical offset scrolls them.</summary>
    public RectTransform? m_SlotParent;
    public LeaderboardPlayerSlot? m_SlotTemplate;
    public LeaderboardData m_LeaderboardData = new();
    public LeaderboardAnimationData m_LeaderboardAnimationData = new();
    public LeaderboardNamePool m_PseudoPool = new();
    public LeaderboardFlagPool m_FlagPool = new();
    /// <summary>The rival rows, top to bottom.</summary>
    public List<LeaderboardPlayerSlot> m_Slots = new();
    public LeaderboardPlayerSlot? m_PlayerSlot;
    /// <summary>The player's rank when the showing began.</summary>
    public int m_PlayerRank;
    /// <summary>Whether this showing stores the rank it reaches; a look at the board (a tester's) leaves it, for one showing.</summary>
    public bool m_StoreRank = true;
    public int previousRank = -1, newRank = -1;

    private LeaderboardRivals? rivals;
    private bool showing;

    public bool IsShowing => showing;

    protected override void OnStart()
    {
        if (!showing) SceneObject.SetActive(false);
    }

    /// <summary>Starts a showing and runs <paramref name="OnComplete"/> after it has finished (not when it failed or was cut short).</summary>
    public void Show(int previousScore, int newScore, string playerName, string? playerFlag, Action? OnComplete)
        => OnGameThread(async () =>
        {
            try
            {
                await ShowAsync(previousScore, newScore, playerName, playerFlag);
            }
            catch (OperationCanceledException)
            {
                Log.Info("leaderboard: the showing ended early (its view went away)");
                return;
            }
            catch (Exception e)
            {
                Log.Exception(e, "leaderboard showing");
                return;
            }
            try { OnComplete?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "leaderboard completion"); }
        });

    /// <summary>The whole showing; it resumes inside the frame loop whoever starts it.</summary>
    public Task ShowAsync(int previousScore, int newScore, string playerName, string? playerFlag)
    {
        if (showing)
        {
            Log.Warning("leaderboard: already showing; the second showing is dropped");
            return Task.FromException(new InvalidOperationException("the leaderboard is already showing"));
        }
        if (m_SlotParent == null || m_SlotTemplate == null)
        {
            Log.Error("leaderboard: the view has no row container or row template");
            return Task.FromException(new InvalidOperationException("the leaderboard view is not built"));
        }
        Task task = null!;
        OnGameThread(() => task = Showing(previousScore, newScore, playerName ?? "", playerFlag));
        return task;
    }

    /// <summary>Ranks the player gains for a cumulative score, from the rank the showing began at.</summary>
    public int GetRankEarned(int newScore) => m_LeaderboardData.LeaderboardRankData.RanksEarned(m_PlayerRank, newScore);

    public int GetNextRank(int newScore) => Math.Max(1, m_PlayerRank) - GetRankEarned(newScore);

    private async Task Showing(int previousScore, int newScore, string playerName, string? playerFlag)
    {
        showing = true;
        try
        {
            SceneObject.SetActive(true);
            // Over everything else on its canvas, tips built after it included.
            Transform.SetAsLastSibling();
            // The channel's push view would sit over the rows.
            NativeAdManger.Instance?.ClosePushView();
            var store = Host.Settings;
            m_PlayerRank = LeaderboardProgress.Rank(store, m_LeaderboardData.LeaderboardRankData);
            previousRank = m_PlayerRank;
            newRank = GetNextRank(newScore);
            rivals = new LeaderboardRivals(LeaderboardProgress.RivalSeed(store), m_PseudoPool, m_FlagPool);
            // A look at the board is no showing the publisher counts, nor one that stores a rank.
            bool counted = m_StoreRank;
            if (counted)
            {
                // The rank is the player's the moment the score earns it, on disk with that score:
                // the climb only shows it, and a game killed during the climb keeps it.
                LeaderboardProgress.SetRank(store, newRank);
                store.Save();
                LeaderboardStatistics.Send(LeaderboardStatistics.ShowEvent, previousRank, newRank);
            }
            Host.Trace.Event("leaderboard:show");
            Log.Info($"leaderboard: rank {previousRank} to {newRank}, score {previousScore} to {newScore}");

            await FillLayout(previousScore, newScore, playerName, playerFlag);

            if (counted) LeaderboardStatistics.Send(LeaderboardStatistics.HideEvent, previousRank, newRank);
            Host.Trace.Event("leaderboard:hide");
            Close();
        }
        catch
        {
            // A showing that breaks off leaves no board over the game.
            if (this.IsAlive()) Close();
            throw;
        }
        finally
        {
            showing = false;
            // A look that stored nothing lasts one showing.
            m_StoreRank = true;
        }
    }

    private void Close()
    {
        SceneObject.SetActive(false);
        DisposeRows();
        NativeAdManger.Instance?.OpenPushView();
    }

    private async Task FillLayout(int previousScore, int newScore, string playerName, string? playerFlag)
    {
        var data = m_LeaderboardData;
        int rank0 = m_PlayerRank;
        int playerRow = data.playerSlotIndex;
        bool flags = PublisherSdk.PurchasesEnabled();
        var parent = m_SlotParent!;
        parent.AnchoredPosition = parent.AnchoredPosition with { Y = 0f };
        parent.SizeDelta = parent.SizeDelta with { Y = 0f };
        float height = 0f;
        float rowHeight = m_SlotTemplate!.Rect.Height;
        for (int i = 0; i < data.slotCount; i++)
        {
            int rank = rank0 < playerRow ? rank0 + i : rank0 + i - playerRow;
            // The board has no rank 0: a player at the player row's own rank gets an empty place above rank 1.
            if (rank >= 1)
            {
                var row = SceneObject.Instantiate(m_SlotTemplate, parent.Transform);
                row.SceneObject.SetActive(true);
                var at = new Vector2(0f, -height);
                if (rank == rank0)
                {
                    row.Initialize(at, rank, playerFlag, playerName, data, ScoreText(previousScore), isPlayer: true, showFlag: false);
                    row.SceneObject.Name = "PlayerRow";
                    m_PlayerSlot = row;
                }
                else
                {
                    var rival = rivals!.AtRank(rank, rank0);
                    row.Initialize(at, rank, rival.flag, rival.name, data, ScoreText(0), isPlayer: false, showFlag: flags);
                    m_Slots.Add(row);
                }
                rowHeight = row.Height;
            }
            height += rowHeight + data.margin;
            parent.SizeDelta = parent.SizeDelta with { Y = height };
        }

        float firstRival = m_Slots.Count > 0 ? m_Slots[0].Height : rowHeight;
        int rowsDown = rank0 < playerRow ? 2 : 1;
        parent.AnchoredPosition = parent.AnchoredPosition with { Y = -(firstRival + data.margin) * rowsDown };

        if (rank0 > 1 && m_PlayerSlot != null)
        {
            LiftPlayerRow(m_PlayerSlot);
            await LaunchAnimation(previousScore, newScore);
        }
        else
        {
            await Wait(TopRankHoldSeconds);
        }
    }

    /// <summary>Takes the player's row out of the scrolling list into the view, on top of everything, where it is now.</summary>
    private void LiftPlayerRow(LeaderboardPlayerSlot row)
    {
        var rect = row.Rect;
        var at = rect.CanvasPosition;
        rect.Transform.SetParent(Transform, false);
        rect.Transform.SetAsLastSibling();
        rect.CanvasPosition = at;
    }

    private void DisposeRows()
    {
        if (m_SlotParent.IsAlive()) m_SlotParent!.AnchoredPosition = m_SlotParent.AnchoredPosition with { Y = 0f };
        foreach (var row in m_Slots) if (row.IsAlive()) SceneObject.Destroy(row.SceneObject);
        m_Slots.Clear();
        previousRank = newRank = -1;
        if (m_PlayerSlot.IsAlive()) SceneObject.Destroy(m_PlayerSlot!.SceneObject);
        m_PlayerSlot = null;
    }

    private static string ScoreText(long score) => score.ToString(CultureInfo.InvariantCulture);

    /// <summary>Game seconds; the showing stops there if the view is destroyed meanwhile.</summary>
    private async Task Wait(float seconds)
    {
        if (!await TweenTasks.Delay(seconds, this)) throw new OperationCanceledException("the leaderboard view was destroyed");
    }

    private void EnsureAlive()
    {
        if (!this.IsAlive()) throw new OperationCanceledException("the leaderboard view was destroyed");
    }

    /// <summary>Runs the start of an async showing with the game's frame loop as the place it resumes.</summary>
    private void OnGameThread(Action start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.MainThread);
        try { start(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }
}
