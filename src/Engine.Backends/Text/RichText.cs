/*
 * Turns tagged source text into plain text plus parallel colour and bold arrays. Parse scans left
 * to right, asks TryReadTag whether each '<' opens a tag, and lets ParseColor judge colour values.
 * Tags it accepts change only the running state, a colour stack and a bold depth, and every other
 * character is copied out stamped with that state. StyledText.Plain builds the same result without
 * looking for tags.
 */
using Somersault.Engine.Mathematics;

namespace Somersault.Backends.Text;

/// <summary>Plain text with a colour override and a bold flag per UTF-16 unit, after the tags are read.</summary>
internal sealed class StyledText
{
    /// <summary>
    /// Index i must mean the same UTF-16 unit in all three, so callers pass arrays exactly as long
    /// as the text. The arrays are kept by reference.
    /// </summary>
    public StyledText(string text, ColorRgba?[] colors, bool[] bold)
    {
        Text = text; Colors = colors; Bold = bold;
    }

    public string Text { get; }
    public ColorRgba?[] Colors { get; }
    public bool[] Bold { get; }

    public static StyledText Plain(string text, bool bold)
    {
        var b = new bool[text.Length];
        if (bold) Array.Fill(b, true);
        // A new nullable array starts out all null, which means no colour override anywhere.
        return new StyledText(text, new ColorRgba?[text.Length], b);
    }
}

/// <summary>
/// Reads the game's rich-text tags: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, &lt;color=name&gt; with
/// &lt;/color&gt;, and &lt;b&gt;…&lt;/b&gt;. Tags nest; anything that is not a well-formed tag stays as text,
/// and unclosed tags simply run to the end.
/// </summary>
internal static class RichText
{
    private static readonly Dictionary<string, ColorRgba> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = ColorRgba.White,
        ["black"] = ColorRgba.Black,
        ["red"] = new(1f, 0f, 0f),
        ["green"] = new(0f, 0.8f, 0f),
        ["blue"] = new(0f, 0f, 1f),
        ["yellow"] = new(1f, 0.92f, 0.016f),
        ["orange"] = new(1f, 0.5f, 0f),
        ["purple"] = new(0.63f, 0.13f, 0.94f),
        ["cyan"] = new(0f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
        ["grey"] = ColorRgba.Gray,
        ["gray"] = ColorRgba.Gray,
        ["lightblue"] = new(0.68f, 0.85f, 0.9f),
        ["lime"] = new(0.75f, 1f, 0f),
        ["brown"] = new(0.65f, 0.16f, 0.16f),
        ["pink"] = new(1f, 0.75f, 0.8f),
        ["gold"] = new(1f, 0.84f, 0f),
    };

    public static StyledText Parse(string source, bool baseBold)
    {
        var text = new System.Text.StringBuilder(source.Length);
        var colors = new List<ColorRgba?>(source.Length);
        var bold = new List<bool>(source.Length);
        var colorStack = new Stack<ColorRgba>();
        int boldDepth = 0;

        int i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<' && TryReadTag(source, i, out int end, out string name, out string? value, out bool closing))
            {
                bool used = true;
                if (name == "b")
                {
                    // Clamping at zero keeps a stray closing tag from cancelling a later opening
                    // one.
                    if (closing) boldDepth = Math.Max(0, boldDepth - 1);
                    else if (value == null) boldDepth++;
                    else used = false;
                }
                else if (name == "color")
                {
                    // A closing tag with nothing to pop is still consumed, so it never shows up in
                    // the text.
                    if (closing) { if (colorStack.Count > 0) colorStack.Pop(); }
                    else if (value != null && ParseColor(value) is { } c) colorStack.Push(c);
                    else used = false;
                }
                else used = false;

                // A rejected tag falls through and emits just its '<'; scanning resumes at the
                // next character, so in "<<b>x" the inner tag still works.
                if (used) { i = end; continue; }
            }
            text.Append(source[i]);
            colors.Add(colorStack.Count > 0 ? colorStack.Peek() : null);
            bold.Add(baseBold || boldDepth > 0);
            i++;
        }
        return new StyledText(text.ToString(), colors.ToArray(), bold.ToArray());
    }

    /// <summary>A colour from "#RGB", "#RRGGBB", "#RRGGBBAA" or a name; null when it is none of them.</summary>
    public static ColorRgba? ParseColor(string value)
    {
        string v = value.Trim().Trim('"', '\'');
        if (v.StartsWith('#'))
        {
            // Doubles each digit of the short form: "#f80" becomes "#ff8800".
            if (v.Length == 4) v = new string(['#', v[1], v[1], v[2], v[2], v[3], v[3]]);
            return ColorRgba.FromHex(v);
        }
        return named.TryGetValue(v, out var c) ? c : null;
    }

    private static bool TryReadTag(string s, int start, out int end, out string name, out string? value, out bool closing)
    {
        end = 0; name = ""; value = null; closing = false;
        int close = s.IndexOf('>', start + 1);
        // Caps the body at 39 characters, so a lone '<' in prose does not pair with a distant '>'.
        if (close < 0 || close - start > 40) return false;
        string body = s.Substring(start + 1, close - start - 1).Trim();
        if (body.StartsWith('/')) { closing = true; body = body[1..].Trim(); }
        int eq = body.IndexOf('=');
        if (eq >= 0)
        {
            // Closing tags take no value, so "</color=red>" stays as text.
            if (closing) return false;
            value = body[(eq + 1)..];
            body = body[..eq];
        }
        name = body.Trim().ToLowerInvariant();
        if (name.Length == 0 || !name.All(char.IsLetter)) return false;
        // Points just past the '>', where Parse resumes if it accepts the tag.
        end = close + 1;
        return true;
    }
}
