using Somersault.Engine.Core;
using Somersault.Engine.UI;

namespace Quovex.Distribution;

/// <summary>
/// On its first frame, in Japanese or Chinese, sets a label in a face with Asian glyphs (and its
/// colours, when a material is given). It looks once: a later language change leaves the face.
/// </summary>
public sealed class AsianLanguageFontReplacer : Behaviour
{
    public Label? text;
    /// <summary>The face with the glyphs; null takes the one the current language reads best in.</summary>
    public string? font;
    public FontMaterial? fontMaterial;

    protected override void OnStart()
    {
        if (text == null || !Localization.CurrentLanguageIsAsian()) return;
        text.Family = font ?? LanguageFonts.FamilyFor(Localization.LanguageCode);
        if (fontMaterial == null) return;
        text.OutlineColor = fontMaterial.Outline;
        text.GlowColor = fontMaterial.Glow;
        text.Color = fontMaterial.Face;
    }
}
