/*
 * Builds the card templates for skins and tricks. Both start from Tile, which lays down the gold
 * frame, the pale face with the button and the price tag, in that order so that later ones lie on
 * top. SkinCard and TrickCard then hang pictures and marks on the button and store them in the
 * fields of their layout element, through which a card is later filled and its state shown.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;
using Somersault.Game.Content.Interface;
using Somersault.Game.Shop;

namespace Somersault.Game.Content.Shop;

/// <summary>
/// The card templates of the two shops: a rounded tile with the item's picture, the marks for
/// locked, worn and earned, and the price tag the card sold next carries.
/// </summary>
public static class ShopCardTemplates
{
    private static readonly ColorRgba TileColour = new(0.93f, 0.92f, 1f);
    private static readonly ColorRgba Silhouette = new(0.25f, 0.22f, 0.42f, 0.55f);

    public static SceneObject SkinCard()
    {
        var (card, button) = Tile("SkinCard", out var tag);
        var e = card.AddComponent<SkinLayoutElement>();
        e.selectButton = button;
        // Same picture, size and place as the skin icon made next, so the dark shape shows
        // wherever the icon above it is not filled.
        e.silouhetteIcon = Ui.Picture(button, "shirt", new Vector2(190, 190), new Vector2(0, 8), Silhouette);
        e.silouhetteIcon.RaycastTarget = false;
        e.skinIcon = Ui.Picture(button, "shirt", new Vector2(190, 190), new Vector2(0, 8));
        e.skinIcon.RaycastTarget = false;
        // The icon fills from the bottom up: at a fill of 0.5 the lower half is in colour and the
        // upper half is still silhouette. It starts at 1, the whole picture.
        e.skinIcon.Fill = ImageFill.Vertical;
        e.skinIcon.FillOrigin = FillOrigin.Bottom;
        e.skinIcon.FillAmount = 1f;
        // The question mark and the check stay active in the template, while lock, star and video
        // button start hidden; code that fills a card cannot count on one common starting state.
        e.questionMarkIcon = Mark(button, "question", 96f, Vector2.Zero).SceneObject;
        e.lockIcon = Mark(button, "lock", 58f, new Vector2(78, 78));
        e.lockIcon.SceneObject.SetActive(false);
        e.checkIcon = Mark(button, "check", 66f, new Vector2(76, -76));
        e.shineIcon = Mark(button, "star", 58f, new Vector2(-78, 78));
        e.shineIcon.SceneObject.SetActive(false);
        var video = HudStyle.PillButton(button, "", new Vector2(150, 64), HudStyle.Violet);
        video.RectTransform.AnchoredPosition = new Vector2(0, -70);
        Ui.Picture(video, "video-camera", new Vector2(52, 52)).RaycastTarget = false;
        e.unlockRVSkinButton = video;
        video.SceneObject.SetActive(false);
        e.priceTag = tag;
        tag.SceneObject.Transform.SetAsLastSibling();
        return card;
    }

    public static SceneObject TrickCard()
    {
        var (card, button) = Tile("TrickCard", out var tag);
        var e = card.AddComponent<TrickLayoutElement>();
        e.selectButton = button;
        e.spriteIcon = Ui.Picture(button, "trick-figure", new Vector2(190, 190), new Vector2(0, 8));
        e.spriteIcon.RaycastTarget = false;
        // Made after the figure and equally large, so it covers it. The question mark is its
        // child, so switching this one object hides or shows both.
        var secret = Ui.Panel(button, "Secret", new Vector2(190, 190), Silhouette, 40f, new Vector2(0, 8));
        secret.RaycastTarget = false;
        Mark(secret, "question", 110f, Vector2.Zero);
        e.secret = secret.SceneObject;
        e.locker = Mark(button, "lock", 58f, new Vector2(78, 78)).SceneObject;
        e.selectArrow = Mark(button, "check", 66f, new Vector2(76, -76)).SceneObject;
        e.priceTag = tag;
        tag.SceneObject.Transform.SetAsLastSibling();
        return card;
    }

    /// <summary>The tile: a gold frame (for the card sold next) under a pale button, and the price tag over its foot.</summary>
    private static (SceneObject Card, Button Button) Tile(string name, out ShopPriceTag tag)
    {
        var card = SceneObject.CreateTemplate(name);
        var rt = card.AddComponent<RectTransform>();
        rt.SizeDelta = ShopWindowFrame.CardSize;
        var frame = Ui.Panel(rt, "NextFrame", ShopWindowFrame.CardSize, HudStyle.Gold, 40f);
        frame.RaycastTarget = false;
        // The face is 16 smaller than the card both ways, which leaves a gold border of 8 on every
        // side while the frame is on.
        var face = Ui.Panel(rt, "Face", ShopWindowFrame.CardSize - new Vector2(16f), TileColour, 34f);
        var button = face.SceneObject.AddComponent<Button>();

        var pill = Ui.Panel(rt, "PriceTag", new Vector2(190, 60), HudStyle.Ink.WithAlpha(0.85f), 30f, new Vector2(0, -92));
        pill.RaycastTarget = false;
        Ui.Picture(pill, "coin", new Vector2(46, 46), new Vector2(-62, 0)).RaycastTarget = false;
        // The coin takes up -85 to -39 of the pill and the text box -38 to 82, so a longer price
        // needs a smaller font or a wider pill.
        var price = HudStyle.Title(pill, "", 42f, new Vector2(120, 56), position: new Vector2(22, 0), outline: 3f);
        tag = pill.SceneObject.AddComponent<ShopPriceTag>();
        tag.priceText = price;
        tag.frame = frame.SceneObject;
        tag.affordableColour = HudStyle.Gold;
        // Frame and tag start hidden, and ShopPriceTag holds the frame as well, so both can be
        // switched on from there for the card sold next.
        frame.SceneObject.SetActive(false);
        pill.SceneObject.SetActive(false);
        return (card, button);
    }

    /// <summary>
    /// Marks do not catch the pointer, so a tap on one still reaches the button beneath it.
    /// </summary>
    private static Image Mark(Component parent, string icon, float size, Vector2 at)
    {
        var img = Ui.Picture(parent, icon, new Vector2(size), at);
        img.RaycastTarget = false;
        return img;
    }
}
