/*
 * Draws a contact sheet of the icon set and saves it as an image at the given path. Write sizes
 * the sheet from the icon count, then fills one cell per icon with a large, a small and a
 * white-on-button version above its name.
 */
using SkiaSharp;
using Somersault.Backends.Drawing;
using Somersault.Backends.Text;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Text;
using Somersault.Game.Content.Icons;

namespace Somersault.Tools.Sheets;

/// <summary>Every icon at two sizes, and tinted white on a button, with its name: a PNG to look at by eye.</summary>
public static class IconSheet
{
    public static void Write(string path)
    {
        using var text = new SkiaTextService();
        var icons = IconPainter.All;
        const int cell = 150, perRow = 8;
        // Rounds up so a part-filled last row gets its space: 17 icons need 3 rows.
        int rows = (icons.Count + perRow - 1) / perRow;
        using var sheet = new SheetWriter(cell * perRow, cell * rows, new SKColor(0xEE, 0xF3, 0xFA));
        var label = new TextStyle { Size = 14, Color = new ColorRgba(0.2f, 0.2f, 0.3f), BestFit = true, MinSize = 8, MaxSize = 14 };
        using var buttonPaint = new SKPaint { Color = new SKColor(0x3F, 0x9B, 0xF0), IsAntialias = true };
        for (int i = 0; i < icons.Count; i++)
        {
            float x = i % perRow * cell, y = i / perRow * cell;
            var icon = icons[i];
            sheet.Paste(IconRasterizer.Render(c => IconPainter.Draw(icon, c), 96), 96, 96, x + 4, y + 4);
            sheet.Paste(IconRasterizer.Render(c => IconPainter.Draw(icon, c), 40), 40, 40, x + 104, y + 8);
            // The button goes down before the white icon, which would otherwise be covered. It is
            // 48 wide, leaving 4 around the 40-pixel icon.
            sheet.Canvas.DrawRoundRect(new SKRect(x + 100, y + 52, x + 148, y + 100), 8, 8, buttonPaint);
            sheet.Paste(IconRasterizer.Render(c => IconPainter.Draw(icon, c, ColorRgba.White), 40), 40, 40, x + 104, y + 56);
            // Names is read with the index of All, so both lists must keep the same order.
            var name = text.Render(IconPainter.Names[i], label, cell, 24);
            sheet.Paste(name.Rgba, name.Width, name.Height, x, y + 118);
        }
        sheet.Save(path);
    }
}
