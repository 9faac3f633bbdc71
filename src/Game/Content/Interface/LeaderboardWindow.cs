using System.Numerics;
using Quovex.Distribution;
using Quovex.Meta;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;
using Somersault.Game.Content.Leaderboard;

namespace Somersault.Game.Content.Interface;

/// <summary>
/// The leaderboard over the level: a dimmed backdrop, a card with the title, and a window onto the
/// column of rows. Seven rows show at a time with the player's in the middle; one more waits out
/// of sight above and below for the scroll. It starts hidden; a showing opens and closes it.
/// </summary>
public static class LeaderboardWindow
{
    public static readonly Vector2 RowSize = new(860, 128);
    private const int VisibleRows = 7;
    /// <summary>Rows the column is scrolled up by, so the first visible row is the third row place.</summary>
    private const int RowsAboveView = 2;

    public static LeaderboardLayoutView Build(Canvas canvas)
    {
        var data = LeaderboardContent.Data();
        float step = RowSize.Y + data.margin;
        float viewHeight = step * VisibleRows - data.margin;

        var shade = Ui.Panel(canvas, "LeaderboardWindow", Vector2.Zero, HudStyle.Shade);
        shade.RectTransform.Stretch();
        var root = shade.SceneObject;
        var cardSize = new Vector2(RowSize.X + 100f, viewHeight + 330f);
        var rim = Ui.Panel(shade, "CardRim", cardSize + new Vector2(20f), HudStyle.Ink.WithAlpha(0.25f), 72f, new Vector2(0, -8));
        rim.RaycastTarget = false;
        var card = Ui.Panel(shade, "Card", cardSize, new ColorRgba(0.93f, 0.94f, 1f, 0.97f), 64f);
        var title = HudStyle.Title(card, "LEADERBOARD", 92f, new Vector2(840, 130), HudStyle.Gold, outline: 7f).Translated("leaderboard_title");
        title.RectTransform.Top(50f);
        var trophy = Ui.Picture(card, "trophy", new Vector2(110, 110));
        trophy.RaycastTarget = false;
        trophy.RectTransform.Top(-70f);

        var viewport = Ui.Element(card, "Viewport", new Vector2(RowSize.X + 40f, viewHeight + 24f));
        viewport.Top(220f);
        viewport.SceneObject.AddComponent<Mask>();
        var scroller = Ui.Element(viewport, "Scroller", new Vector2(RowSize.X, 0f));
        scroller.Top(12f - step * RowsAboveView);
        var column = Ui.Element(scroller, "Slots", new Vector2(RowSize.X, 0f));
        column.Top(0f);

        var view = root.AddComponent<LeaderboardLayoutView>();
        view.m_SlotParent = column;
        view.m_SlotTemplate = LeaderboardRowTemplate.Build(RowSize);
        view.m_LeaderboardData = data;
        view.m_LeaderboardAnimationData = LeaderboardContent.Animation();
        view.m_PseudoPool = LeaderboardContent.Names();
        view.m_FlagPool = LeaderboardContent.Flags();
        root.SetActive(false);
        return view;
    }
}
