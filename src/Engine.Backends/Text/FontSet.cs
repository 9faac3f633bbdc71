using HarfBuzzSharp;
using SkiaSharp;
using Somersault.Engine.Logging;

namespace Somersault.Backends.Text;

/// <summary>
/// Finds the face for every character: the game's preferred family when it has the glyph, else
/// whatever fontconfig matches for that character (with the text's language as a hint, so Han
/// reads Chinese, Japanese or Korean as it should). Marks and neutral characters stay in the face
/// of what precedes them so clusters and runs do not split. Faces and answers are cached; a
/// character nothing can draw falls back to the default face and is logged once per script.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private readonly TextFonts options;
    private readonly SKFontManager manager = SKFontManager.Default;
    private readonly Dictionary<(string family, int weight, int slant, bool fake), FontFace> faces = new();
    private readonly Dictionary<(string? family, bool bold), FontFace> primaries = new();
    private readonly Dictionary<(int cp, bool bold, string? family, string? lang), FontFace> byChar = new();
    private readonly HashSet<string> reportedScripts = new();
    private readonly string? preferredFamily;
    private readonly HashSet<string> installed;
    private readonly Dictionary<(string family, int weight), FontFace?> familyFaces = new();
    private int nextId;

    public FontSet(TextFonts options)
    {
        this.options = options;
        installed = new HashSet<string>(manager.GetFontFamilies(), StringComparer.OrdinalIgnoreCase);
        preferredFamily = options.Families.FirstOrDefault(installed.Contains);
        if (preferredFamily == null)
            Log.Warning($"text: none of the preferred families ({string.Join(", ", options.Families)}) is installed; using the system default face");
    }

    /// <summary>The family the game's text is set in (null: the system default).</summary>
    public string? PreferredFamily => preferredFamily;

    public FontFace Primary(bool bold, string? family)
    {
        if (primaries.TryGetValue((family, bold), out var face)) return face;
        int weight = bold ? options.BoldWeight : options.Weight;
        var style = new SKFontStyle(weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        SKTypeface? tf = null;
        if (family != null) tf = manager.MatchFamily(family, style);
        if (tf == null && preferredFamily != null) tf = manager.MatchFamily(preferredFamily, style);
        tf ??= manager.MatchFamily(null, style) ?? SKTypeface.Default;
        face = Intern(tf, weight);
        primaries[(family, bold)] = face;
        return face;
    }

    /// <summary>The face to draw one character with.</summary>
    public FontFace ForChar(int cp, bool bold, string? family, string? lang, FontFace? previous)
    {
        var primary = Primary(bold, family);
        var script = UnicodeFunctions.Default.GetScript((uint)cp);
        bool neutral = script == Script.Common || script == Script.Inherited || Unicode.IsMark(cp);
        if (previous != null && neutral && previous.Has(cp)) return previous;
        if (primary.Has(cp)) return primary;

        var key = (cp, bold, family, lang);
        if (byChar.TryGetValue(key, out var found)) return found;

        int weight = bold ? options.BoldWeight : options.Weight;
        var style = new SKFontStyle(weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        found = null;
        foreach (var candidate in ScriptFaces.For(script, lang))
        {
            if (!installed.Contains(candidate)) continue;
            var face = FamilyFace(candidate, style, weight);
            if (face != null && face.Has(cp)) { found = face; break; }
        }
        if (found == null)
        {
            string[] langs = lang != null ? [lang] : [];
            var tf = manager.MatchCharacter(family ?? preferredFamily, weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright, langs, cp);
            found = tf != null ? Intern(tf, weight) : primary;
            if (!found.Has(cp)) found = primary;
        }

        if (found == primary && !char.IsControl((char)Math.Min(cp, 0xFFFF)) && cp != 0x200B && cp != 0xFEFF)
        {
            string name = script.ToString();
            if (reportedScripts.Add(name))
                Log.Warning($"text: no installed font draws script {name} (U+{cp:X4}); using {primary.Name}");
        }
        byChar[key] = found;
        return found;
    }

    private FontFace? FamilyFace(string family, SKFontStyle style, int weight)
    {
        if (familyFaces.TryGetValue((family, weight), out var face)) return face;
        var tf = manager.MatchFamily(family, style);
        face = tf != null ? Intern(tf, weight) : null;
        familyFaces[(family, weight)] = face;
        return face;
    }

    /// <summary>One <see cref="FontFace"/> per installed face, however many times fontconfig hands it back.</summary>
    private FontFace Intern(SKTypeface tf, int wantedWeight)
    {
        bool fake = wantedWeight - tf.FontWeight >= 150;
        var key = (tf.FamilyName ?? "", tf.FontWeight, (int)tf.FontSlant, fake);
        if (faces.TryGetValue(key, out var face))
        {
            if (!ReferenceEquals(face.Typeface, tf)) tf.Dispose();
            return face;
        }
        face = new FontFace(nextId++, tf, fake);
        faces[key] = face;
        return face;
    }

    public void Dispose()
    {
        foreach (var f in faces.Values) f.Dispose();
        faces.Clear();
        primaries.Clear();
        byChar.Clear();
        familyFaces.Clear();
    }
}
