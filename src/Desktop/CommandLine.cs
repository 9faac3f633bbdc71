using System.Globalization;

namespace Somersault.Desktop;

/// <summary>The options the game takes from its command line.</summary>
public sealed class CommandLine
{
    public bool Help { get; private set; }
    public bool Headless { get; private set; }
    public string? Scene { get; private set; }
    public int? Frames { get; private set; }
    public double FrameTime { get; private set; } = 1.0 / 60.0;
    public string? InputFile { get; private set; }
    public string? TraceFile { get; private set; }
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public string? Language { get; private set; }
    public string Platform { get; private set; } = "desktop";
    public bool Dev { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Bench { get; private set; }
    /// <summary>The window's size in pixels when it opens (--window 1280x720); null keeps the portrait default.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }
    public Dictionary<string, string> Extra { get; } = new();
    public List<string> Errors { get; } = new();

    /// <summary>Options that belong to game subsystems and are passed on by name.</summary>
    private static readonly string[] passThrough = ["channel", "cohort", "ads", "dump-sounds", "level", "list", "skin", "trick", "open"];
    /// <summary>Game options without a value, passed on as "true".</summary>
    private static readonly string[] passThroughFlags = ["bot"];

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                c.Errors.Add($"{a} needs a value");
                return null;
            }
            switch (a)
            {
                case "--help" or "-h": c.Help = true; break;
                case "--headless": c.Headless = true; break;
                case "--dev": c.Dev = true; break;
                case "--scene": c.Scene = Next(); break;
                case "--frames": c.Frames = ParseInt(c, a, Next()); break;
                case "--frame-time":
                    var ft = Next();
                    if (ft != null && double.TryParse(ft, NumberStyles.Float, CultureInfo.InvariantCulture, out double f) && f > 0 && f <= 1) c.FrameTime = f;
                    else if (ft != null) c.Errors.Add($"--frame-time takes seconds between 0 and 1, not '{ft}'");
                    break;
                case "--input": c.InputFile = Next(); break;
                case "--trace": c.TraceFile = Next(); break;
                case "--data-dir": c.DataDir = Next(); break;
                case "--seed": c.Seed = ParseInt(c, a, Next()); break;
                case "--lang": c.Language = Next(); break;
                case "--platform": c.Platform = Next()?.ToLowerInvariant() ?? "desktop"; break;
                case "--screenshot": c.Screenshot = Next(); break;
                case "--bench": c.Bench = Next(); break;
                case "--window":
                    var ws = Next();
                    if (ws != null && TryParseSize(ws, out var size)) c.WindowSize = size;
                    else if (ws != null) c.Errors.Add($"--window takes WIDTHxHEIGHT between 180 and 8192 pixels, not '{ws}'");
                    break;
                default:
                    if (a.StartsWith("--") && passThroughFlags.Contains(a[2..])) c.Extra[a[2..]] = "true";
                    else if (a.StartsWith("--") && passThrough.Contains(a[2..]))
                    {
                        var v = Next();
                        if (v != null) c.Extra[a[2..]] = v;
                    }
                    else c.Errors.Add($"unknown option '{a}'");
                    break;
            }
        }
        if (c.Platform is not ("desktop" or "android" or "iphone")) c.Errors.Add($"--platform takes desktop, android or iphone, not '{c.Platform}'");
        if (c.Frames is < 0) c.Errors.Add("--frames must not be negative");
        return c;
    }

    private static bool TryParseSize(string text, out (int, int) size)
    {
        size = default;
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w is < 180 or > 8192 || h is < 180 or > 8192) return false;
        size = (w, h);
        return true;
    }

    private static int? ParseInt(CommandLine c, string option, string? value)
    {
        if (value == null) return null;
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        c.Errors.Add($"{option} takes a whole number, not '{value}'");
        return null;
    }

    public const string Usage = """
        Somersault — a ragdoll flip game.

        Play in a window:
          Somersault [--scene NAME] [--input FILE] [--screenshot FILE --frames N] [--lang CODE]
                     [--window WIDTHxHEIGHT]

        Run without a window (fixed frame time, reproducible):
          Somersault --headless [--scene NAME] [--frames N] [--frame-time S] [--input FILE]
                     [--trace FILE] [--data-dir DIR] [--seed S] [--lang CODE]
                     [--platform desktop|android|iphone] [--channel C] [--cohort C] [--ads ready|none|fail]

        Other:
          --bench NAME        run a benchmark and print its figures (last line a summary)
          --dump-sounds DIR   write every sound of the game as a WAV file and exit
          --dev               development build (debug panel and keys)
          --help              this text

        Input files hold one event a line: "1.25 press", "1.80 release", "3.00 key R",
        "4.00 click 540 1700" (seconds of real time; click positions on the 1080 x 1920 screen).
        """;
}
