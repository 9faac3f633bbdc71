using Somersault.Engine.Core;
using Somersault.Engine.Rendering;
using Somersault.Game.Economy;

namespace Somersault.Game.Character;

/// <summary>The character's drawn body parts, by the colour each takes from a skin.</summary>
public sealed class BodyPaint
{
    public List<MeshRenderer> skin = new(), shirt = new(), sleeves = new(), shorts = new(), legs = new(), shoes = new();

    public void Apply(SkinLook look)
    {
        Paint(skin, look.skin);
        Paint(shirt, look.shirt);
        Paint(sleeves, look.sleeves);
        Paint(shorts, look.shorts);
        Paint(legs, look.legs);
        Paint(shoes, look.shoes);
    }

    private static void Paint(List<MeshRenderer> parts, Engine.Mathematics.ColorRgba colour)
    {
        foreach (var r in parts)
            if (!r.IsDestroyed) r.Material.Color = colour;
    }
}

/// <summary>
/// One skin's body object: shown, it paints the character in the skin's colours and puts on its
/// accessory; hidden, it takes the accessory off again. The character wears the skin whose object is shown.
/// </summary>
public sealed class SkinOutfit : Behaviour
{
    public SkinLook look = new();
    public BodyPaint? paint;
    /// <summary>The skin's accessory, riding on a body part; hidden while another skin is worn.</summary>
    public SceneObject? accessory;

    protected override void OnEnable()
    {
        paint?.Apply(look);
        accessory?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (accessory is { IsDestroyed: false }) accessory.SetActive(false);
    }
}
