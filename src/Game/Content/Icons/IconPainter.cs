using Somersault.Engine.Drawing;
using Somersault.Engine.Mathematics;

namespace Somersault.Game.Content.Icons;

/// <summary>
/// The game's vector icons, drawn on the engine's vector canvas at any size. Names are the
/// <see cref="IconName"/> values in kebab case ("coin", "sound-off", "flag-gb"); in the
/// <see cref="Library"/> the interface draws from, an unknown name draws the question mark and is logged once.
/// </summary>
public static class IconPainter
{
    private static readonly Dictionary<IconName, Action<IconPen>> drawings = new()
    {
        [IconName.Coin] = GameIcons.Coin,
        [IconName.Star] = GameIcons.Star,
        [IconName.Lock] = GameIcons.Lock,
        [IconName.Check] = ControlIcons.Check,
        [IconName.Question] = ControlIcons.Question,
        [IconName.Gear] = ControlIcons.Gear,
        [IconName.SoundOn] = ControlIcons.SoundOn,
        [IconName.SoundOff] = ControlIcons.SoundOff,
        [IconName.HapticsOn] = ControlIcons.HapticsOn,
        [IconName.HapticsOff] = ControlIcons.HapticsOff,
        [IconName.Shirt] = GameIcons.Shirt,
        [IconName.TrickFigure] = FigureIcons.TrickFigure,
        [IconName.HandOpen] = FigureIcons.HandOpen,
        [IconName.HandPressing] = FigureIcons.HandPressing,
        [IconName.VideoCamera] = ControlIcons.VideoCamera,
        [IconName.Gift] = GameIcons.Gift,
        [IconName.MedalGold] = p => GameIcons.Medal(p, IconColors.Gold, IconColors.GoldLight),
        [IconName.MedalSilver] = p => GameIcons.Medal(p, IconColors.Silver, IconColors.SilverLight),
        [IconName.MedalBronze] = p => GameIcons.Medal(p, IconColors.Bronze, IconColors.BronzeLight),
        [IconName.FlagGB] = FlagIcons.GB,
        [IconName.FlagUS] = FlagIcons.US,
        [IconName.FlagFR] = FlagIcons.FR,
        [IconName.FlagDE] = FlagIcons.DE,
        [IconName.FlagES] = FlagIcons.ES,
        [IconName.FlagIT] = FlagIcons.IT,
        [IconName.FlagPT] = FlagIcons.PT,
        [IconName.FlagBR] = FlagIcons.BR,
        [IconName.FlagRU] = FlagIcons.RU,
        [IconName.FlagCN] = FlagIcons.CN,
        [IconName.FlagTW] = FlagIcons.TW,
        [IconName.FlagJP] = FlagIcons.JP,
        [IconName.FlagKR] = FlagIcons.KR,
        [IconName.FlagSA] = FlagIcons.SA,
        [IconName.FlagIL] = FlagIcons.IL,
        [IconName.FlagID] = FlagIcons.ID,
        [IconName.FlagTH] = FlagIcons.TH,
        [IconName.ArrowLeft] = p => ControlIcons.Arrow(p, 180),
        [IconName.ArrowRight] = p => ControlIcons.Arrow(p, 0),
        [IconName.ArrowUp] = p => ControlIcons.Arrow(p, -90),
        [IconName.ArrowDown] = p => ControlIcons.Arrow(p, 90),
        [IconName.Close] = ControlIcons.Close,
        [IconName.Restart] = ControlIcons.Restart,
        [IconName.Play] = ControlIcons.Play,
        [IconName.ShopBag] = GameIcons.ShopBag,
        [IconName.Trophy] = GameIcons.Trophy,
    };

    private static readonly Dictionary<string, IconName> byName =
        Enum.GetValues<IconName>().ToDictionary(NameOf, n => n, StringComparer.OrdinalIgnoreCase);

    public static IReadOnlyList<IconName> All { get; } = Enum.GetValues<IconName>();

    /// <summary>Every icon's name, in the order of <see cref="All"/>.</summary>
    public static IReadOnlyList<string> Names { get; } = Enum.GetValues<IconName>().Select(NameOf).ToArray();

    /// <summary>Every icon in its own colours by name, the question mark for names it lacks.</summary>
    public static IconLibrary Library { get; } = BuildLibrary();

    private static IconLibrary BuildLibrary()
    {
        var library = new IconLibrary { Fallback = NameOf(IconName.Question) };
        foreach (var icon in All) library.Add(NameOf(icon), canvas => Draw(icon, canvas));
        return library;
    }

    /// <summary>"SoundOff" → "sound-off", "FlagGB" → "flag-gb".</summary>
    public static string NameOf(IconName icon)
    {
        var s = icon.ToString();
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < s.Length; i++)
        {
            bool boundary = i > 0 && char.IsUpper(s[i]) && (char.IsLower(s[i - 1]) || (i + 1 < s.Length && char.IsLower(s[i + 1])));
            if (boundary) sb.Append('-');
            sb.Append(char.ToLowerInvariant(s[i]));
        }
        return sb.ToString();
    }

    /// <summary>The icon of a name ("coin", "Coin", "sound-off"); false when there is none.</summary>
    public static bool TryParse(string name, out IconName icon)
    {
        if (name != null && byName.TryGetValue(name.Trim(), out icon)) return true;
        if (name != null && Enum.TryParse(name.Replace("-", "").Replace("_", ""), ignoreCase: true, out icon) && Enum.IsDefined(icon)) return true;
        icon = IconName.Question;
        return false;
    }

    /// <summary>
    /// Draws an icon on the 100 × 100 icon grid. Without a tint it has its own colours; with one,
    /// every part is a lighter or darker shade of the tint (white icons on buttons, greyed locked items).
    /// </summary>
    public static void Draw(IconName icon, IVectorCanvas canvas, ColorRgba? tint = null)
    {
        var draw = drawings.TryGetValue(icon, out var d) ? d : ControlIcons.Question;
        draw(new IconPen(canvas, tint));
    }
}
