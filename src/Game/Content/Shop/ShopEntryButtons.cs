/*
 * Builds two alternative layouts of shop entry buttons under one stretched holder in the menu and
 * returns the references needed to drive them. Build makes the default layout through Round and
 * the advanced one through Tab. Both helpers hang a hidden bubble on their button, while only
 * Round adds a ribbon. Clicks and affordability are not handled here: the returned object just
 * exposes the parts for the shop windows and the menu switcher to use.
 */
using System.Numerics;
using Quovex.Distribution;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;
using Somersault.Game.Content.Interface;
using Somersault.Game.Shop;

namespace Somersault.Game.Content.Shop;

/// <summary>
/// The home screen's ways into the shops, in two layouts: the default one, a round button per
/// shop on the right under the push view, with a red bubble and a bouncing "BUY!" ribbon while
/// the next item is affordable; the advanced one, two wide tabs with their names. They leave
/// when the run starts.
/// </summary>
public sealed class ShopEntryButtons
{
    public required SceneObject Default { get; init; }
    public required SceneObject Advanced { get; init; }
    /// <summary>
    /// Index 0 is the round button and index 1 the wide tab. The trick buttons and both bubble
    /// arrays keep the same order, so change all four together.
    /// </summary>
    public required Button[] SkinButtons { get; init; }
    public required Button[] TrickButtons { get; init; }
    public required SceneObject[] SkinBubbles { get; init; }
    public required SceneObject[] TrickBubbles { get; init; }
    /// <summary>
    /// A single ribbon rather than an array, because the tabs of the advanced layout have none.
    /// </summary>
    public required AnimatedShopButton SkinRibbon { get; init; }
    public required AnimatedShopButton TrickRibbon { get; init; }

    public static ShopEntryButtons Build(RectTransform menu)
    {
        var holder = Ui.Element(menu, "ShopButtons");
        holder.Stretch();
        // Sits on the shared holder, so one component covers both layouts.
        holder.SceneObject.AddComponent<HomeScreenOnly>();

        var defaults = Ui.Element(holder, "Default");
        defaults.Stretch();
        // The buttons are 140 high with centres 210 apart. The ribbon reaches 82 + 32 = 114 below
        // its button's centre and the next button starts at 140, so a smaller step would soon make
        // them collide.
        var skin = Round(defaults, "shirt", HudStyle.Pink, -1000f, out var skinBubble, out var skinRibbon);
        var trick = Round(defaults, "trick-figure", HudStyle.Sky, -1210f, out var trickBubble, out var trickRibbon);

        var advanced = Ui.Element(holder, "Advanced");
        advanced.Stretch();
        var skinTab = Tab(advanced, "shirt", "shop_skins_title", HudStyle.Pink, -1000f, out var skinTabBubble);
        var trickTab = Tab(advanced, "trick-figure", "shop_tricks_title", HudStyle.Sky, -1160f, out var trickTabBubble);
        // Leaves just one layout active, as the two occupy the same part of the screen.
        advanced.SceneObject.SetActive(false);

        return new ShopEntryButtons
        {
            Default = defaults.SceneObject, Advanced = advanced.SceneObject,
            SkinButtons = [skin, skinTab], TrickButtons = [trick, trickTab],
            SkinBubbles = [skinBubble, skinTabBubble], TrickBubbles = [trickBubble, trickTabBubble],
            SkinRibbon = skinRibbon, TrickRibbon = trickRibbon,
        };
    }

    /// <summary>
    /// The bubble and the ribbon are children of the button, so they move and hide with it; the out
    /// parameters let Build collect them.
    /// </summary>
    private static Button Round(RectTransform parent, string icon, ColorRgba colour, float y, out SceneObject bubble, out AnimatedShopButton ribbon)
    {
        var b = HudStyle.IconButton(parent, icon, 140f, colour, Vector2.Zero);
        b.RectTransform.At(new Vector2(1f, 1f), new Vector2(-110f, y));
        bubble = Bubble(b, new Vector2(52f, 52f));
        ribbon = Ribbon(b);
        return b;
    }

    private static Button Tab(RectTransform parent, string icon, string key, ColorRgba colour, float y, out SceneObject bubble)
    {
        var b = HudStyle.PillButton(parent, "", new Vector2(300, 120), colour, fontSize: 50f).Translated(key);
        b.RectTransform.At(new Vector2(1f, 1f), new Vector2(-170f, y));
        // Moves the caption's left edge clear of the icon. On a 300 wide tab the icon's centre is
        // 150 - 95 = 55 from the left, so it covers 15 to 95 and the text starts at 100.
        if (b.SceneObject.GetComponentInChildren<Label>() is { } caption)
            caption.RectTransform.OffsetMin = caption.RectTransform.OffsetMin with { X = 100f };
        Ui.Picture(b, icon, new Vector2(80, 80), new Vector2(-95, 0)).RaycastTarget = false;
        bubble = Bubble(b, new Vector2(135f, 45f));
        return b;
    }

    /// <summary>A red dot with an exclamation mark on the button's corner.</summary>
    private static SceneObject Bubble(Button b, Vector2 at)
    {
        // The corner radius of 27 is half of 54, which makes the panel a circle.
        var dot = Ui.Panel(b, "HighlightBubble", new Vector2(54, 54), new ColorRgba(0.95f, 0.2f, 0.25f), 27f, at);
        dot.RaycastTarget = false;
        HudStyle.Title(dot, "!", 40f, new Vector2(50, 50), outline: 3f);
        dot.SceneObject.SetActive(false);
        return dot.SceneObject;
    }

    /// <summary>The "BUY!" ribbon under the round button, bouncing while it shows.</summary>
    private static AnimatedShopButton Ribbon(Button b)
    {
        // An undrawn holder for pill and shine, so that animating its scale moves both together.
        var ribbon = Ui.Element(b, "AnimatedButton", new Vector2(170, 64), new Vector2(0, -82));
        var pill = Ui.Panel(ribbon, "Ribbon", new Vector2(170, 64), HudStyle.Gold, 32f);
        pill.RaycastTarget = false;
        HudStyle.Title(pill, "", 40f, new Vector2(160, 60), outline: 4f).Translated("shop_can_buy");
        var shine = Ui.Panel(ribbon, "Shine", new Vector2(190, 84), HudStyle.Gold.WithAlpha(0.35f), 42f);
        shine.RaycastTarget = false;
        // The shine is 10 larger than the pill on each side and was created after it. Moving it to
        // the front of the sibling order draws it first, leaving just a rim visible around the
        // pill.
        shine.Transform.SetAsFirstSibling();
        var anim = ribbon.SceneObject.AddStandardAnimator();
        // Only Still is added here, so the Bounce state has to come from the standard animator.
        anim.AddTransition(null, "Bounce", a => a.GetBool("Show"));
        anim.AddState(Still);
        anim.AddTransition(null, Still.Name, a => a.GetBool("Hide"));
        var button = ribbon.SceneObject.AddComponent<AnimatedShopButton>();
        button.Text = pill.SceneObject;
        button.Anim = anim;
        button.Shine = shine.SceneObject;
        // Comes after the three assignments, so Hide can rely on the text, animator and shine
        // being set.
        button.Hide();
        return button;
    }

    /// <summary>Back to its own size at once: the ribbon after it stops bouncing.</summary>
    private static readonly AnimationClip Still = new("Still", 0.01f, o => o.Transform.TweenScale(Vector3.One, 0.01f));
}
