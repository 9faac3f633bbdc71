using System.Globalization;
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;

namespace Quovex.Meta;

/// <summary>
/// One row of the board: rank badge, medal, flag, name and, on the player's row, the score and an
/// outline. Rows are copied from a template and relabelled as the list scrolls.
/// </summary>
public sealed class LeaderboardPlayerSlot : Behaviour
{
    public Label? m_RankTxt;
    public Image? m_FlagIcon;
    public Label? m_PlayerName;
    public Label? m_Score;
    public Image? m_Background, m_RankBackground;
    public SceneObject? m_Outline;
    public Image? m_Medal;
    /// <summary>Effects switched on when the player's new rank is confirmed.</summary>
    public List<SceneObject> m_FXValidation = new();
    /// <summary>What grows and shrinks: the row's look, scaled about its middle while the row keeps its place.</summary>
    public RectTransform? m_Body;
    public int m_Rank;

    public RectTransform Rect => RectTransform.Of(SceneObject);

    /// <summary>The row's interface height; 0 once the row is destroyed.</summary>
    public float Height => this.IsAlive() ? Rect.Height : 0f;

    public Vector2 AnchoredPosition
    {
        get => Rect.AnchoredPosition;
        set => Rect.AnchoredPosition = value;
    }

    public int Rank
    {
        get => m_Rank;
        set
        {
            m_Rank = value;
            if (m_RankTxt != null) m_RankTxt.Text = "#" + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Places and labels the row as the player's or a rival's, with every effect off.</summary>
    public void Initialize(Vector2 position, int rank, string? flag, string playerName, LeaderboardData data, string scoreText, bool isPlayer, bool showFlag)
    {
        AnchoredPosition = position;
        Rank = rank;
        if (m_FlagIcon != null) m_FlagIcon.Sprite = flag;
        if (m_PlayerName != null) m_PlayerName.Text = playerName ?? "";
        SetColors(data.LeaderboardRankData.GetBackgroundColorsByRank(rank, isPlayer));
        if (m_Score != null)
        {
            m_Score.Text = scoreText;
            m_Score.SceneObject.SetActive(isPlayer);
        }
        m_Outline?.SetActive(isPlayer);
        SetMedal(data.GetMedalByRank(rank));
        m_FlagIcon?.SceneObject.SetActive(!isPlayer && showFlag && flag != null);
        SetEffects(false);
    }

    /// <summary>Gives the row another rank with that rank's colours and medal.</summary>
    public void Refresh(int rank, LeaderboardData data, bool isPlayer)
    {
        Rank = rank;
        SetColors(data.LeaderboardRankData.GetBackgroundColorsByRank(rank, isPlayer));
        SetMedal(data.GetMedalByRank(rank));
    }

    public void SetColors(LeaderboardBackgroundColors colors)
    {
        if (m_Background != null) m_Background.Color = colors.backgroundColor;
        if (m_RankBackground != null) m_RankBackground.Color = colors.rankBackgroundColor;
    }

    /// <summary>The medal shows exactly when there is one; the rank reads beside it whenever the row has a medal place.</summary>
    public void SetMedal(string? medal)
    {
        if (m_Medal != null)
        {
            m_Medal.Sprite = medal;
            m_Medal.SceneObject.SetActive(medal != null);
        }
        m_RankTxt?.SceneObject.SetActive(m_Medal != null);
    }

    public void SetEffects(bool on)
    {
        foreach (var fx in m_FXValidation) if (fx.IsAlive()) fx.SetActive(on);
    }

    public void SetScoreText(string text)
    {
        if (m_Score != null) m_Score.Text = text;
    }

    /// <summary>Slides the row evenly to a place over game seconds, landing on it exactly; at once when the time is 0.</summary>
    public Task MoveAnchoredPosition(Vector2 target, float duration)
    {
        var rect = Rect;
        if (!(duration > 0f))
        {
            rect.AnchoredPosition = target;
            return Task.CompletedTask;
        }
        Vector2 start = rect.AnchoredPosition;
        var tween = Tweening.Virtual(0f, 1f, duration, t => rect.AnchoredPosition = start + (target - start) * Math.Clamp(t, 0f, 1f))
            .SetEase(Ease.Linear).SetTarget(rect).OnComplete(() => rect.AnchoredPosition = target);
        return tween.AsTask();
    }

    /// <summary>Grows or shrinks the row's look evenly over game seconds; the end scale is set only if the row still exists.</summary>
    public Task Scale(float target, float duration)
    {
        var body = m_Body != null ? m_Body.Transform : Transform;
        var end = new Vector3(target, target, 1f);
        if (!(duration > 0f))
        {
            if (this.IsAlive()) body.LocalScale = end;
            return Task.CompletedTask;
        }
        var start = body.LocalScale;
        var tween = Tweening.Virtual(0f, 1f, duration, t => body.LocalScale = Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f)))
            .SetEase(Ease.Linear).SetTarget(body).OnComplete(() => { if (this.IsAlive()) body.LocalScale = end; });
        return tween.AsTask();
    }
}
