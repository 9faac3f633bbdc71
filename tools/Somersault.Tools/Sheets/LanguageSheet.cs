/*
 * Renders sample text through one SkiaTextService and stacks the results on a single PNG. A
 * running y offset carries the layout: each block is rendered into a box, pasted at y, and y then
 * grows by that box's height, so the order of the blocks is their order on the page. The
 * per-language rows come first, then the fixed special cases, and nothing reaches the disk until
 * the final Save.
 */
using SkiaSharp;
using Somersault.Backends.Text;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Text;
using Somersault.Tools.Labs;

namespace Somersault.Tools.Sheets;

/// <summary>
/// A line in every language of the game, rich text, mixed directions, wrapping and close-ups of
/// Thai and Arabic: a PNG to read the text drawing by eye.
/// </summary>
public static class LanguageSheet
{
    public static void Write(string path)
    {
        using var service = new SkiaTextService();
        const int rowH = 90, labelW = 90, textW = 1320;
        var samples = Showcase.Samples;
        // Ten extra rows hold the fixed blocks below the samples: 100 pixels for rich text, 90 for
        // mixed, and 180 each for wrapped, Thai and Arabic, 730 of the 900 reserved. Raise the
        // count when adding blocks beyond that, or they fall off the bottom edge.
        using var sheet = new SheetWriter(labelW + textW + 20, rowH * (samples.Length + 10) + 20, new SKColor(70, 130, 200));
        var tag = new TextStyle { Size = 22, Align = HorizontalAlign.Left, Color = ColorRgba.White };
        float y = 10;
        foreach (var (code, sample) in samples)
        {
            var style = new TextStyle
            {
                Size = 50, Language = code.ToLowerInvariant(), Color = ColorRgba.White, OutlineWidth = 3,
                OutlineColor = new ColorRgba(0.1f, 0.15f, 0.3f), Align = HorizontalAlign.Left,
            };
            var label = service.Render(code, tag, labelW, rowH);
            sheet.Paste(label.Rgba, label.Width, label.Height, 10, y);
            var img = service.Render(sample, style, textW, rowH);
            sheet.Paste(img.Rgba, img.Width, img.Height, labelW + 10, y);
            y += rowH;
        }
        var rich = service.Render("<color=#FFD23F>Combo x3</color> <b>Perfect!</b> <color=red>red</color>",
            new TextStyle { Size = 44, OutlineWidth = 4, GlowSize = 8, GlowColor = new ColorRgba(1f, 0.9f, 0.3f, 0.8f) }, textW, rowH + 10);
        sheet.Paste(rich.Rgba, rich.Width, rich.Height, labelW + 10, y);
        y += rowH + 10;
        var mixed = service.Render("مستوى 12 — Level 12 (بونص!)", new TextStyle { Size = 36, OutlineWidth = 2 }, textW, rowH);
        sheet.Paste(mixed.Rgba, mixed.Width, mixed.Height, labelW + 10, y);
        y += rowH;
        // The box is 420 by 180 pixels, far narrower than textW, to force line breaks, while
        // BestFit is bounded by sizes 10 and 60.
        var wrapped = service.Render("A long tip that wraps across lines inside a narrow box, then shrinks to fit.",
            new TextStyle { Size = 40, BestFit = true, MinSize = 10, MaxSize = 60, Wrap = true }, 420, 2 * rowH);
        sheet.Paste(wrapped.Rgba, wrapped.Width, wrapped.Height, labelW + 10, y);
        y += 2 * rowH;
        // Close-ups: Thai stacking and Arabic joining at display size.
        var big = new TextStyle { Size = 84, Align = HorizontalAlign.Left, OutlineWidth = 5, OutlineColor = new ColorRgba(0.1f, 0.15f, 0.3f) };
        // The with expression copies the style, so the Language set here does not carry over to
        // the Arabic sample.
        var thai = service.Render("ที่นี่ ค้าง เพื่อ", big with { Language = "th" }, textW, 2 * rowH);
        sheet.Paste(thai.Rgba, thai.Width, thai.Height, labelW + 10, y);
        y += 2 * rowH;
        var arabic = service.Render("سلام مرحبا 2024", big with { Language = "ar" }, textW, 2 * rowH);
        sheet.Paste(arabic.Rgba, arabic.Width, arabic.Height, labelW + 10, y);
        sheet.Save(path);
    }
}
