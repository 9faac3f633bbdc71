using System.Numerics;
using Quovex.Distribution;
using Quovex.Meta;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Text;
using Somersault.Engine.UI;

namespace Somersault.Game.Content.Interface;

/// <summary>
/// One leaderboard row, left to right: the rank badge, the medal, the flag, the name and (on the
/// player's row) the score; an outline rings the player's row and two stars light up when the
/// player's new rank is confirmed. Rows are copied from this template.
/// </summary>
public static class LeaderboardRowTemplate
{
    public static LeaderboardPlayerSlot Build(Vector2 size)
    {
        var root = SceneObject.CreateTemplate("LeaderboardRow");
        root.Layer = Layers.UI;
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.SetAnchor(new Vector2(0.5f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);

        // Everything drawn hangs under the body, which grows about the row's middle.
        var body = Ui.Element(root.Transform, "Body", size);
        body.SetAnchor(new Vector2(0.5f, 0.5f));

        var outline = Ui.Panel(body, "Outline", size + new Vector2(20f), HudStyle.Ink, 44f);
        outline.RaycastTarget = false;
        var background = Ui.Panel(body, "Background", size, ColorRgba.White, 36f);
        background.RaycastTarget = false;
        float left = -size.X / 2f;

        var badge = Ui.Panel(body, "RankBackground", new Vector2(170, size.Y - 28f), HudStyle.Violet, 30f, new Vector2(left + 100f, 0f));
        badge.RaycastTarget = false;
        var rank = HudStyle.Title(badge, "#1", 50f, new Vector2(160, 90), outline: 5f);
        rank.BestFit = true;
        rank.MinSize = 24f;
        rank.MaxSize = 50f;

        var medal = Ui.Picture(body, "medal-gold", new Vector2(92, 92), new Vector2(left + 240f, 0f));
        medal.RaycastTarget = false;
        var flag = Ui.Picture(body, "flag-gb", new Vector2(96, 96), new Vector2(left + 345f, 0f));
        flag.RaycastTarget = false;

        var name = HudStyle.Body(body, "", 54f, new Vector2(300, 90), new Vector2(left + 555f, 0f));
        name.Align = HorizontalAlign.Left;
        name.Wrap = false;
        name.BestFit = true;
        name.MinSize = 26f;
        name.MaxSize = 54f;
        // Chinese and Japanese get a face with their glyphs, for the player's own name in their words.
        name.SceneObject.AddComponent<AsianLanguageFontReplacer>().text = name;

        var score = HudStyle.Title(body, "0", 56f, new Vector2(170, 90), HudStyle.Gold, new Vector2(-left - 100f, 0f), outline: 5f);
        score.Align = HorizontalAlign.Right;
        score.BestFit = true;
        score.MinSize = 24f;
        score.MaxSize = 56f;

        var fx = new List<SceneObject>
        {
            Spark(body, new Vector2(left + 10f, size.Y / 2f - 6f), 70f),
            Spark(body, new Vector2(-left - 14f, -size.Y / 2f + 10f), 56f),
        };

        var slot = root.AddComponent<LeaderboardPlayerSlot>();
        slot.m_Body = body;
        slot.m_Outline = outline.SceneObject;
        slot.m_Background = background;
        slot.m_RankBackground = badge;
        slot.m_RankTxt = rank;
        slot.m_Medal = medal;
        slot.m_FlagIcon = flag;
        slot.m_PlayerName = name;
        slot.m_Score = score;
        slot.m_FXValidation = fx;
        return slot;
    }

    private static SceneObject Spark(RectTransform body, Vector2 at, float size)
    {
        var star = Ui.Picture(body, "star", new Vector2(size), at);
        star.RaycastTarget = false;
        star.SceneObject.SetActive(false);
        return star.SceneObject;
    }
}
