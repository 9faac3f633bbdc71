using Somersault.Engine;
using Somersault.Game.Content.Catalogues;
using Somersault.Game.Shell;

namespace Somersault.Desktop;

/// <summary>
/// Game options that name something of the game (a window, a skin, a trick), checked once the game
/// has booted and before the first scene loads: a name that matches nothing is one line and exit code 2.
/// </summary>
public static class GameOptionChecks
{
    public static string? Find(GameHost host)
    {
        var extra = host.Options.Extra;
        if (extra.TryGetValue(OpenWindowOnStart.OptionName, out var window) && !OpenableWindows.IsKnown(window))
            return $"--open '{window}': no such window; windows: {string.Join(", ", OpenableWindows.Names)}";
        if (extra.TryGetValue("skin", out var skin))
        {
            var skins = CatalogueFiles.LoadSkins();
            if (skins.GetSkinData(skin) == null) return $"--skin '{skin}': no such skin; skins: {string.Join(", ", skins.skinDatasList.Select(s => s.id))}";
        }
        if (extra.TryGetValue("trick", out var trick))
        {
            var tricks = CatalogueFiles.LoadTricks();
            if (tricks.GetTrickData(trick) == null) return $"--trick '{trick}': no such trick; tricks: {string.Join(", ", tricks.trickDatasList.Select(t => t.id))}";
        }
        return null;
    }
}
