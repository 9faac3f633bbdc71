/*
 * Defines which options exist, what values they accept and what a wrong value is told. Small
 * factories (Text, Choice, WholeNumber, Flag) and custom parsers build the option fields, and the
 * constructor hangs them on Root. CommandLine.Parse parses through Root, then uses the same option
 * objects as keys to read the values, so both steps must share one instance. A check reports a bad
 * value with AddError, which surfaces in the parse result's errors. A new option needs a field, a
 * place in Root and a line in CommandLine.Parse.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Somersault.Desktop;

/// <summary>
/// Every option of the program, with its help text and its check. A bad value becomes one line
/// naming the option; <see cref="CommandLine"/> reads the values once the parse is clean.
/// </summary>
public sealed class CommandLineOptions
{
    /// <summary>The mark in front of the options that exist for development and testing.</summary>
    public const string DevelopmentMark = "[dev]";

    /// <summary>
    /// Shown as the root command's help text. The mark is spelled out by hand here, so it must
    /// change together with DevelopmentMark.
    /// </summary>
    public const string Description = """
        Somersault — a ragdoll flip game. Hold to crouch, let go to jump, hold in the air to flip.
        Options marked [dev] are for development and testing.

        Input files (--input) hold one event a line: "1.25 press", "1.80 release", "3.00 key R",
        "4.00 click 540 1700" (seconds of real time; press and release act at the centre of the
        input area unless a position follows; positions are on the 1080 x 1920 screen; # starts
        a comment).
        """;

    // For players.
    public readonly Option<string?> Language = Text("--lang", "CODE", "language instead of the system's (EN, FR, ZH-CN, ...)");
    public readonly Option<(int Width, int Height)?> Window = new("--window")
    {
        HelpName = "WxH",
        Description = "window size in pixels (default 540x960)",
        CustomParser = ParseWindowSize,
    };
    /// <summary>
    /// Left out, it stays null and the caller picks the folder: the user's data folder for a normal
    /// run, a temporary one for benchmarks.
    /// </summary>
    public readonly Option<string?> DataDir = Text("--data-dir", "DIR", "where settings, logs and reports go (default $XDG_DATA_HOME/somersault)");

    // For development and testing.
    public readonly Option<string?> Scene = Text("--scene", "NAME", "start in this scene (default: the first scene of the build)", development: true);
    public readonly Option<bool> Headless = Flag("--headless", "no window: fixed frame time, scripted input, reproducible");
    public readonly Option<int?> Frames = WholeNumber("--frames", "N", "run N frames, then stop (headless; with --screenshot in the window)", minimum: 0);
    public readonly Option<double?> FrameTime = new("--frame-time")
    {
        HelpName = "S",
        Description = $"{DevelopmentMark} seconds per headless frame (default 1/60)",
        CustomParser = ParseFrameTime,
    };
    public readonly Option<string?> Input = Text("--input", "FILE", "scripted input, one event a line (see above)", development: true);
    public readonly Option<string?> Trace = Text("--trace", "FILE", "one JSON line per frame: time, scene, the character's state, events", development: true);
    public readonly Option<string?> Screenshot = Text("--screenshot", "FILE", "render --frames frames in the window, save a PNG, exit", development: true);
    public readonly Option<int?> Seed = WholeNumber("--seed", "S", "seed the game's random numbers", minimum: null);
    /// <summary>
    /// GameSetup maps these words to platforms and takes any it does not know as desktop, so a new
    /// word here needs a case there.
    /// </summary>
    public readonly Option<string?> Platform = Choice("--platform", "P", "pretend to be this platform, to try the phone branches", "desktop", "android", "iphone");
    public readonly Option<bool> Dev = Flag("--dev", "development build: debug panel and keys");
    public readonly Option<string?> Bench = Choice("--bench", "NAME", "run a benchmark, print its figures, exit", [.. Tools.Bench.Benchmarks.Names]);
    public readonly Option<string?> DumpSounds = Text("--dump-sounds", "DIR", "write every synthesised sound as a 16-bit WAV, exit", development: true);

    // Game options: they reach the game by name (HostOptions.Extra).
    public readonly Option<int?> Level = WholeNumber("--level", "N", "start at this level (0 is the first)", minimum: 0, maximum: Game.Flow.LevelManager.MaxLevelCount);
    /// <summary>
    /// Only emptiness is checked here: the kinds are known once the game has booted, so ListRunner
    /// rejects an unknown one.
    /// </summary>
    public readonly Option<string?> List = Text("--list", "KIND", "print a catalogue (levels, skins, tricks) as JSON lines, exit", development: true);
    public readonly Option<bool> Bot = Flag("--bot", "let the bot play");
    /// <summary>
    /// Skin, trick and window names are compared with the game's own by GameOptionChecks after
    /// boot, not during the parse.
    /// </summary>
    public readonly Option<string?> Skin = Text("--skin", "ID", "wear this skin", development: true);
    public readonly Option<string?> Trick = Text("--trick", "ID", "use this trick", development: true);
    public readonly Option<string?> Open = Text("--open", "NAME", "open this window over the first level", development: true);
    public readonly Option<string?> Channel = new("--channel")
    {
        HelpName = "C",
        Description = $"{DevelopmentMark} advert stand-in: the distribution channel's name",
        Validators = { ChannelNameCheck },
    };
    public readonly Option<string?> Cohort = new("--cohort")
    {
        HelpName = "C",
        Description = $"{DevelopmentMark} publisher stand-in: the test group (none for no group)",
    };
    public readonly Option<string?> Ads = Choice("--ads", "M", "advert stand-in: whether adverts load and play", "ready", "none", "fail");

    public RootCommand Root { get; }

    public CommandLineOptions()
    {
        // Field initialisers run before this body, so the options exist by now. One missing from
        // the list would not be recognised on the command line.
        Root = new RootCommand(Description)
        {
            Language, Window, DataDir,
            Scene, Headless, Frames, FrameTime, Input, Trace, Screenshot, Seed, Platform, Dev, Bench, DumpSounds,
            Level, List, Bot, Skin, Trick, Open, Channel, Cohort, Ads,
        };
    }

    /// <summary>Response files stay off: an argument that starts with '@' is a value, never a file to read options from.</summary>
    public static ParserConfiguration ParserConfiguration => new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// Reads the mark back from the description, so it works only while the mark comes first in the
    /// text; an option without a description gives false.
    /// </summary>
    public static bool IsDevelopment(Option option) => option.Description?.StartsWith(DevelopmentMark, StringComparison.Ordinal) == true;

    /// <summary>
    /// Zero arity makes presence the whole value: --bot reads as true, its absence as false, and a
    /// word after it is not taken as its value. The mark is added here, so a flag is a development
    /// option.
    /// </summary>
    private static Option<bool> Flag(string name, string description) => new(name)
    {
        Description = $"{DevelopmentMark} {description}",
        Arity = ArgumentArity.Zero,
    };

    /// <summary>A text value that must not be empty (an empty folder or file name means nothing).</summary>
    private static Option<string?> Text(string name, string helpName, string description, bool development = false)
    {
        var option = new Option<string?>(name)
        {
            HelpName = helpName,
            Description = development ? $"{DevelopmentMark} {description}" : description,
        };
        option.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError($"{name} needs a {helpName}, not an empty text");
        });
        return option;
    }

    /// <summary>One of a few words, case-insensitive, kept in lower case.</summary>
    private static Option<string?> Choice(string name, string helpName, string description, params string[] words)
    {
        return new Option<string?>(name)
        {
            HelpName = helpName,
            Description = $"{DevelopmentMark} {description}: {Words(words)}",
            CustomParser = r =>
            {
                string text = r.Tokens[0].Value;
                // Returning the lowered word lets later code compare exactly: ' Android ' becomes
                // 'android', which GameSetup's switch expects. The words passed in must therefore
                // be lower case themselves.
                string word = text.Trim().ToLowerInvariant();
                if (words.Contains(word)) return word;
                r.AddError($"{name} takes {Words(words)}, not '{text}'");
                return null;
            },
        };
    }

    /// <summary>
    /// Builds an option for an int within inclusive bounds. A null minimum means no lower limit, as
    /// for --seed, where -5 is valid. Null stands for an absent option, so 0 stays a real value.
    /// </summary>
    private static Option<int?> WholeNumber(string name, string helpName, string description, int? minimum, int maximum = int.MaxValue)
    {
        return new Option<int?>(name)
        {
            HelpName = helpName,
            Description = $"{DevelopmentMark} {description}",
            CustomParser = r =>
            {
                string text = r.Tokens[0].Value;
                // Only digits and a leading sign are read: '1.5', '1,000' and ' 7' fail, and so
                // does 3000000000, which overflows int; they end in the error below.
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= (minimum ?? int.MinValue) && value <= maximum)
                    return value;
                r.AddError(minimum is { } min
                    ? maximum < int.MaxValue ? $"{name} takes a whole number from {min} to {maximum}, not '{text}'" : $"{name} takes a whole number from {min} up, not '{text}'"
                    : $"{name} takes a whole number, not '{text}'");
                return null;
            },
        };
    }

    // Double, so a run of many frames adds up to the time the frames say (clocks are double too).
    private static double? ParseFrameTime(ArgumentResult r)
    {
        string text = r.Tokens[0].Value;
        // Zero is excluded and 1 allowed, and NaN fails the range as well. Exponents are read, so
        // '2e-2' gives 0.02, while '0,02' is refused because the invariant culture wants a point.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds is > 0 and <= 1)
            return seconds;
        r.AddError($"--frame-time takes seconds between 0 and 1, not '{text}'");
        return null;
    }

    public const int MinWindowSide = 180, MaxWindowSide = 8192;

    private static (int, int)? ParseWindowSize(ArgumentResult r)
    {
        string text = r.Tokens[0].Value;
        // Lowering first lets '1280X720' split as well, into 1280 and 720. '1280x' leaves an empty
        // second part that does not parse, and '1x2x3' gives three parts; both reach the error.
        // NumberStyles.None refuses signs and blanks.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= MinWindowSide and <= MaxWindowSide && h is >= MinWindowSide and <= MaxWindowSide)
            return (w, h);
        r.AddError($"--window takes WIDTHxHEIGHT between {MinWindowSide} and {MaxWindowSide} pixels, not '{text}'");
        return null;
    }

    /// <summary>Channel names become file and statistics names: letters, digits, '-' and '_' only.</summary>
    private static void ChannelNameCheck(OptionResult r)
    {
        string? name = r.GetValueOrDefault<string?>();
        // The length pattern also rejects null and the empty text, which All alone would accept.
        // Only ASCII letters count: 'beta_2' passes, 'bêta' does not.
        if (name is { Length: > 0 and <= 64 } && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return;
        r.AddError($"--channel takes a name of letters, digits, - and _ (at most 64), not '{name}'");
    }

    /// <summary>
    /// Joins the words for help and errors: ready, none, fail become 'ready, none or fail'. A lone
    /// word has its own case because the general one would put ' or ' before it; at least one word
    /// is required.
    /// </summary>
    private static string Words(string[] words) => words.Length switch
    {
        1 => words[0],
        _ => string.Join(", ", words[..^1]) + " or " + words[^1],
    };
}
