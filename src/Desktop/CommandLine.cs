using System.CommandLine;
using System.Globalization;

namespace Somersault.Desktop;

/// <summary>The options the game takes from its command line, read by <see cref="CommandLineOptions"/>.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private init; }
    public string? Scene { get; private init; }
    public int? Frames { get; private init; }
    public double FrameTime { get; private init; } = 1.0 / 60.0;
    public string? InputFile { get; private init; }
    public string? TraceFile { get; private init; }
    public string? DataDir { get; private init; }
    public int? Seed { get; private init; }
    public string? Language { get; private init; }
    public string Platform { get; private init; } = "desktop";
    public bool Dev { get; private init; }
    public string? Screenshot { get; private init; }
    public string? Bench { get; private init; }
    public string? DumpSounds { get; private init; }
    /// <summary>The window's size in pixels when it opens (--window 1280x720); null keeps the portrait default.</summary>
    public (int Width, int Height)? WindowSize { get; private init; }
    /// <summary>Game options by name without their dashes (level, list, bot, skin, ...); flags are "true".</summary>
    public Dictionary<string, string> Extra { get; } = new();
    /// <summary>One line per fault, each naming its option; empty when the command line is sound.</summary>
    public IReadOnlyList<string> Errors { get; private init; } = [];
    /// <summary>What the parser wants to do instead of running the game (help, version), or null.</summary>
    public ParseResult Result { get; private init; } = null!;

    public static CommandLine Parse(string[] args)
    {
        var o = new CommandLineOptions();
        var result = o.Root.Parse(args, CommandLineOptions.ParserConfiguration);
        if (result.Errors.Count > 0)
            return new CommandLine { Result = result, Errors = result.Errors.Select(e => OneLine(e.Message)).Distinct().ToList() };
        // Help and version answer whatever else is on the line, even values that would not read.
        if (result.Action != null) return new CommandLine { Result = result };

        var c = new CommandLine
        {
            Result = result,
            Headless = result.GetValue(o.Headless),
            Scene = result.GetValue(o.Scene),
            Frames = result.GetValue(o.Frames),
            FrameTime = result.GetValue(o.FrameTime) ?? 1.0 / 60.0,
            InputFile = result.GetValue(o.Input),
            TraceFile = result.GetValue(o.Trace),
            DataDir = result.GetValue(o.DataDir),
            Seed = result.GetValue(o.Seed),
            Language = result.GetValue(o.Language),
            Platform = result.GetValue(o.Platform) ?? "desktop",
            Dev = result.GetValue(o.Dev),
            Screenshot = result.GetValue(o.Screenshot),
            Bench = result.GetValue(o.Bench),
            DumpSounds = result.GetValue(o.DumpSounds),
            WindowSize = result.GetValue(o.Window),
        };
        void Pass(string name, string? value)
        {
            if (value != null) c.Extra[name] = value;
        }
        Pass("level", result.GetValue(o.Level)?.ToString(CultureInfo.InvariantCulture));
        Pass("list", result.GetValue(o.List));
        if (result.GetValue(o.Bot)) Pass("bot", "true");
        Pass("skin", result.GetValue(o.Skin));
        Pass("trick", result.GetValue(o.Trick));
        Pass("open", result.GetValue(o.Open));
        Pass("channel", result.GetValue(o.Channel));
        Pass("cohort", result.GetValue(o.Cohort));
        Pass("ads", result.GetValue(o.Ads));
        return c;
    }

    /// <summary>True when the parser answers the command line itself (--help, --version).</summary>
    public bool AnsweredByParser => Errors.Count == 0 && Result.Action != null;

    private static string OneLine(string message)
        => string.Join(' ', message.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
}
