using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;

namespace Somersault.Game.Content.Interface;

/// <summary>
/// The windows over a level: a dimmed backdrop that catches every press, and a rounded card that
/// pops in. Each starts hidden; the game logic shows and hides it.
/// </summary>
public static class HudWindows
{
    /// <summary>What to do, one picture per step, and a button that closes it.</summary>
    public static SceneObject HowToPlay(Canvas canvas, out Button close)
    {
        var card = Window(canvas, "HowToPlayWindow", new Vector2(940, 1160), out var root);
        HudStyle.Title(card, "HOW TO PLAY", 92f, new Vector2(860, 130), HudStyle.Sky, new Vector2(0, 470), outline: 7f).Translated("how_to_play_title");
        Step(card, "hand-pressing", "how_to_play_hold", 290f);
        Step(card, "hand-open", "how_to_play_release", 120f);
        Step(card, "restart", "how_to_play_tuck", -50f);
        Step(card, "check", "how_to_play_land", -220f);
        close = HudStyle.PillButton(card, "GOT IT", new Vector2(460, 130), HudStyle.Grass, new Vector2(0, -430)).Translated("got_it");
        root.SetActive(false);
        return root;
    }

    /// <summary>A dimmed backdrop named <paramref name="name"/> holding a card that pops in when it is shown; returns the card.</summary>
    public static Image Window(Canvas canvas, string name, Vector2 cardSize, out SceneObject root)
    {
        var shade = Ui.Panel(canvas, name, Vector2.Zero, HudStyle.Shade);
        shade.RectTransform.Stretch();
        root = shade.SceneObject;
        var pop = Ui.Element(shade, "Pop", cardSize, new Vector2(0, 40));
        var rim = Ui.Panel(pop, "CardRim", cardSize + new Vector2(20f), HudStyle.Ink.WithAlpha(0.25f), 72f, new Vector2(0, -8));
        rim.RaycastTarget = false;
        var card = Ui.Panel(pop, "Card", cardSize, HudStyle.Card, 64f);
        root.AddComponent<PopOnShow>().card = pop.SceneObject.AddStandardAnimator();
        return card;
    }

    private static void Step(Image card, string icon, string key, float y)
    {
        var badge = HudStyle.Disc(card, icon, 120f, new ColorRgba(0.9f, 0.95f, 1f), new Vector2(-330, y));
        Ui.Picture(badge, icon, new Vector2(90, 90)).RaycastTarget = false;
        var l = HudStyle.Body(card, "", 50f, new Vector2(580, 140), new Vector2(90, y)).Translated(key);
        l.Align = Engine.Text.HorizontalAlign.Left;
    }
}
