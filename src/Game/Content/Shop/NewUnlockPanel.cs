/*
 * Builds the pop-up for a new unlock and leaves it hidden. Build lays a shade across the whole
 * canvas, puts the card with its caption, picture and two buttons on top, and stores the root and
 * those parts in the fields of the given QZ_GAME. The caption starts empty and the picture as a
 * plain shirt, so whoever shows the panel fills them through these fields first.
 */
using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;
using Somersault.Game.Content.Interface;
using Somersault.Game.Flow;

namespace Somersault.Game.Content.Shop;

/// <summary>The panel that greets a new skin or trick: its picture, and whether to use it now. The open shop wires the two buttons.</summary>
public static class NewUnlockPanel
{
    public static void Build(Canvas canvas, QZ_GAME game)
    {
        var shade = Ui.Panel(canvas, "NewUnlockPanel", Vector2.Zero, HudStyle.Shade);
        shade.RectTransform.Stretch();
        var root = shade.SceneObject;
        var pop = Ui.Element(shade, "Pop", new Vector2(860, 940), new Vector2(0, 40));
        var rim = Ui.Panel(pop, "CardRim", new Vector2(880, 960), HudStyle.Ink.WithAlpha(0.25f), 72f, new Vector2(0, -8));
        rim.RaycastTarget = false;
        var card = Ui.Panel(pop, "Card", new Vector2(860, 940), HudStyle.Card, 64f);
        var caption = HudStyle.Title(card, "", 84f, new Vector2(800, 200), HudStyle.Gold, new Vector2(0, 330), outline: 7f);
        var badge = HudStyle.Disc(card, "Badge", 340f, new ColorRgba(0.93f, 0.92f, 1f), new Vector2(0, 40));
        var image = Ui.Picture(badge, "shirt", new Vector2(280, 280));
        image.RaycastTarget = false;
        var use = HudStyle.PillButton(card, "", new Vector2(520, 140), HudStyle.Grass, new Vector2(0, -260), 64f).Translated("use_now");
        var not = HudStyle.PillButton(card, "", new Vector2(360, 100), new ColorRgba(0.55f, 0.56f, 0.66f), new Vector2(0, -395), 46f).Translated("not_now");
        // The animator goes on Pop, which holds both rim and card, so the two move together while
        // the shade stays still. PopOnShow itself sits on the root, the object that gets switched
        // on.
        root.AddComponent<PopOnShow>().card = pop.SceneObject.AddStandardAnimator();
        root.SetActive(false);
        game.newUnlockPanel = root;
        game.newUnlockText = caption;
        game.newUnlockImage = image;
        game.useNowButton = use;
        game.notNowButton = not;
    }
}
