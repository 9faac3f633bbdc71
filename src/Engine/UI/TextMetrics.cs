/*
 * Gives text sizes to layout code, asking the host's text service first and falling back to
 * Estimate when the service is absent or throws. An exception from the service is logged and not
 * passed on, while a missing service is reported through Warn. Measure and FitSize both follow
 * this path; FitSize then searches for a size using the same estimate.
 */
using System.Numerics;
using Somersault.Engine.Logging;
using Somersault.Engine.Text;

namespace Somersault.Engine.UI;

/// <summary>
/// Measuring through the host's text service; without one (a test host) an estimate from the
/// character count, so layouts still get sizes.
/// </summary>
internal static class TextMetrics
{
    /// <summary>
    /// Static, so the notice appears once for the process, not once per host.
    /// </summary>
    private static bool warned;

    public static Vector2 Measure(GameHost host, string text, TextStyle style, float maxWidth)
    {
        if (host.TryGet<ITextService>(out var service))
        {
            try { return service.Measure(text, style, maxWidth); }
            catch (Exception e) { Log.Exception(e, "measuring text"); }
        }
        else Warn();
        return Estimate(text, style.Size, style.LineSpacing, style.Wrap ? maxWidth : float.PositiveInfinity);
    }

    public static float FitSize(GameHost host, string text, TextStyle style, Vector2 box)
    {
        if (host.TryGet<ITextService>(out var service))
        {
            try { return service.FitSize(text, style, box); }
            catch (Exception e) { Log.Exception(e, "fitting text"); }
        }
        else Warn();
        // Steps down until both sides fit: five characters at sizes 20, 19 and 18 are 55, 52.25
        // and 49.5 wide, so a box 50 wide takes 18 if the height fits.
        float size = style.MaxSize;
        while (size > style.MinSize)
        {
            var m = Estimate(text, size, style.LineSpacing, style.Wrap ? box.X : float.PositiveInfinity);
            if (m.X <= box.X && m.Y <= box.Y) break;
            size -= 1f;
        }
        // A step can pass the minimum (20.5 to 19.5 with a minimum of 20). The minimum is returned
        // even when the text still overflows.
        return Math.Max(size, style.MinSize);
    }

    private static void Warn()
    {
        if (warned) return;
        warned = true;
        Log.Info("no text service on this host; text sizes are estimated");
    }

    /// <summary>Half-em wide characters, lines of 1.2 em; rich-text tags are not counted.</summary>
    internal static Vector2 Estimate(string text, float size, float lineSpacing, float maxWidth)
    {
        text = System.Text.RegularExpressions.Regex.Replace(text ?? "", "<[^>]*>", "");
        float charWidth = size * 0.55f;
        float lineHeight = size * 1.2f * lineSpacing;
        float widest = 0f;
        int lines = 0;
        foreach (var raw in text.Split('\n'))
        {
            float w = raw.Length * charWidth;
            if (float.IsFinite(maxWidth) && maxWidth > charWidth && w > maxWidth)
            {
                int perLine = Math.Max(1, (int)(maxWidth / charWidth));
                // Rounds up: 25 characters at 9 a line make (25 + 8) / 9 = 3 lines.
                lines += (raw.Length + perLine - 1) / perLine;
                widest = Math.Max(widest, perLine * charWidth);
            }
            else
            {
                // An empty line counts too, so empty text is one line high and zero wide.
                lines++;
                widest = Math.Max(widest, w);
            }
        }
        return new Vector2(widest, lines * lineHeight);
    }
}
