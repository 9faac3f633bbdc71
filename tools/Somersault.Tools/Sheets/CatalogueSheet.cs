using SkiaSharp;
using Somersault.Backends.Drawing;
using Somersault.Backends.Text;
using Somersault.Engine;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Scenes;
using Somersault.Engine.Text;
using Somersault.Game.Content.Icons;
using Somersault.Game.Content.Levels;
using Somersault.Game.Economy;

namespace Somersault.Tools.Sheets;

/// <summary>The icon of every skin and every trick of the catalogues, with its id: a PNG to look at by eye.</summary>
public static class CatalogueSheet
{
    public static void Write(string path)
    {
        // The playground dresses its character, which draws the skin icons; the player data draws the trick icons.
        var registry = new SceneRegistry();
        Game.GameScenes.Register(registry);
        using var host = new GameHost(registry, new HostOptions { Headless = true });
        host.Get<PhysicsWorld>();
        Game.GameBoot.Install(host);
        host.Scenes.LoadNow(PlaygroundLevel.SceneName);
        var data = DataManager.instance!;
        var entries = data.skinSettings.skinDatasList.Select(s => (s.id, s.icon))
            .Concat(data.trickSettings.trickDatasList.Select(t => (t.id, t.icon))).ToList();

        using var text = new SkiaTextService();
        const int cell = 150, perRow = 6;
        int rows = (entries.Count + perRow - 1) / perRow;
        using var sheet = new SheetWriter(cell * perRow, cell * rows, new SKColor(0xEE, 0xF3, 0xFA));
        var label = new TextStyle { Size = 16, Color = new ColorRgba(0.2f, 0.2f, 0.3f), BestFit = true, MinSize = 8, MaxSize = 16 };
        for (int i = 0; i < entries.Count; i++)
        {
            float x = i % perRow * cell, y = i / perRow * cell;
            var draw = IconPainter.Library.Resolve(entries[i].icon);
            if (draw != null) sheet.Paste(IconRasterizer.Render(draw, 112), 112, 112, x + 19, y + 4);
            var name = text.Render(entries[i].id, label, cell, 26);
            sheet.Paste(name.Rgba, name.Width, name.Height, x, y + 120);
        }
        sheet.Save(path);
    }
}
