using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.UI;

namespace Somersault.Game.Shop;

/// <summary>
/// The tag on the card the shop sells next: its price in gold when the player can pay it, and in
/// red with what is missing when not, so the card itself says why it cannot be bought yet.
/// </summary>
public sealed class ShopPriceTag : Behaviour
{
    public Label? priceText;
    /// <summary>The frame that marks the card as the one sold next.</summary>
    public SceneObject? frame;
    public ColorRgba affordableColour = ColorRgba.White;
    public ColorRgba missingColour = new(1f, 0.3f, 0.3f);

    /// <summary>Shows the tag with the abbreviated price; hidden when <paramref name="price"/> is none.</summary>
    public void Show(string? price, bool affordable)
    {
        bool on = price != null;
        SceneObject.SetActive(on);
        frame?.SetActive(on);
        if (!on || priceText == null) return;
        priceText.Text = price!;
        priceText.Color = affordable ? affordableColour : missingColour;
    }
}
