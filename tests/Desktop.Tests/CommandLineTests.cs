/*
 * Checks the command line at two levels. Good lines go straight to CommandLine.Parse and are
 * compared through a text summary; bad lines and --help go through a whole in-process run, so the
 * exit code, the output and the complaints are checked as well. The summary is taken against an
 * empty command line and lists what differs, so a case also fails when an option it did not name
 * changes. The help test and the README test read the printed help through the same row parser,
 * which ties these tests to the layout of the help text.
 */
using System.Globalization;

namespace Somersault.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The expected text is in the format Summary builds: plain options in property order, then
    /// game options sorted by name. That is why "--level 3 --bot" expects bot before level.
    /// </summary>
    public static TheoryData<string[], string> GoodLines => new()
    {
        { [], "" },
        { ["--headless", "--frames", "0"], "Headless=True Frames=0" },
        { ["--frames=90", "--frame-time", "0.02"], "Frames=90 FrameTime=0.02" },
        { ["--window", "1280X720"], "WindowSize=(1280, 720)" },
        { ["--platform", "Android"], "Platform=android" },
        { ["--seed", "-7", "--dev"], "Seed=-7 Dev=True" },
        { ["--scene", "physics-lab", "--input", "in.txt", "--trace", "t.jsonl", "--screenshot", "s.png"],
            "Scene=physics-lab InputFile=in.txt TraceFile=t.jsonl Screenshot=s.png" },
        { ["--data-dir", "/tmp/x", "--lang", "zh-TW"], "DataDir=/tmp/x Language=zh-TW" },
        { ["--bench", "physics"], "Bench=physics" },
        { ["--dump-sounds", "out"], "DumpSounds=out" },
        // Game options reach the game by name; flags as "true", choices in lower case.
        { ["--level", "3", "--bot"], "extra:bot=true extra:level=3" },
        { ["--list", "skins"], "extra:list=skins" },
        { ["--skin", "robot", "--trick", "frontflip", "--open", "howToPlay"], "extra:open=howToPlay extra:skin=robot extra:trick=frontflip" },
        { ["--channel", "OPPO", "--cohort", "onboarding", "--ads", "FAIL"], "extra:ads=fail extra:channel=OPPO extra:cohort=onboarding" },
        { ["--cohort", ""], "extra:cohort=" },  // an empty group means none
        // An argument starting with '@' is a value, never a file of more options.
        { ["--data-dir", "@saves"], "DataDir=@saves" },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void OptionsAreReadIntoTheirValues(string[] args, string expected)
    {
        var cl = CommandLine.Parse(args);
        // Errors are asserted on their own because Summary leaves them out.
        Assert.Empty(cl.Errors);
        Assert.Equal(expected, Summary(cl));
    }

    /// <summary>
    /// The second value is a text the complaint must contain. It is the option's name, or the stray
    /// word itself where a word belongs to no option: --bot takes no value, so "yes" is what gets
    /// named.
    /// </summary>
    public static TheoryData<string[], string> BadLines => new()
    {
        { ["--frames", "many"], "--frames" },
        { ["--frames", "-1"], "--frames" },
        { ["--frames"], "--frames" },
        { ["--frames", "1", "--frames", "2"], "--frames" },
        { ["--frame-time", "0"], "--frame-time" },
        { ["--frame-time", "NaN"], "--frame-time" },
        { ["--window", "100x100"], "--window" },
        { ["--window", "wide"], "--window" },
        { ["--platform", "console"], "--platform" },
        { ["--seed", "1.5"], "--seed" },
        { ["--level", "-1"], "--level" },
        { ["--level", "two"], "--level" },
        { ["--level", "2147483647"], "--level" },
        { ["--ads", "sometimes"], "--ads" },
        { ["--channel", "../../etc"], "--channel" },
        { ["--data-dir", ""], "--data-dir" },
        { ["--trace", " "], "--trace" },
        { ["--input", ""], "--input" },
        { ["--list"], "--list" },
        { ["--fullscreen"], "--fullscreen" },
        { ["--bot", "yes"], "yes" },
        { ["playground"], "playground" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void ABadOptionIsOneLineNamingItAndExitCodeTwo(string[] args, string named)
    {
        var run = ProgramRun.Of(args);
        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        // Single fails on silence as well as on a second line, so a usage text or a stack trace
        // after the complaint would break the test.
        var line = Assert.Single(run.Complaints);
        Assert.Contains(named, line);
        // The complaint must stay out of standard output, which a calling tool may be reading.
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void HelpListsEveryOptionAndMarksTheDevelopmentOnes()
    {
        var run = ProgramRun.Of("--help");
        Assert.Equal(ExitCodes.Done, run.ExitCode);
        var rows = HelpRows(run.Output);
        Assert.Contains(rows, r => r.Name == "--lang" && !r.Development);
        Assert.Contains(rows, r => r.Name == "--headless" && r.Development);
        foreach (var name in new[] { "--level", "--list", "--bot", "--skin", "--trick", "--open", "--channel", "--cohort", "--ads", "--bench", "--dump-sounds", "--scene" })
            Assert.Contains(rows, r => r.Name == name && r.Development);
        // Help wins over whatever else is on the line.
        Assert.Equal(ExitCodes.Done, ProgramRun.Of("--frames", "x", "--help").ExitCode);
    }

    [Fact]
    public void TheReadmeTableMatchesHelp()
    {
        // Both sides are brought to the same form, such as "--level N dev", and sorted, so the
        // order of rows is free but a missing, extra or differently marked option fails. Empty
        // parts are dropped first, so a flag gives "--headless dev" without a doubled space.
        var help = HelpRows(ProgramRun.Of("--help").Output)
            .Select(r => string.Join(' ', new[] { r.Name, r.Argument, r.Development ? "dev" : "" }.Where(w => w.Length > 0))).Order().ToList();
        var readme = ReadmeRows().Order().ToList();
        Assert.Equal(help, readme);
    }

    /// <summary>The options of the help text: name, argument, and whether it carries the development mark.</summary>
    private static List<(string Name, string Argument, bool Development)> HelpRows(string help)
    {
        var rows = new List<(string, string, bool)>();
        // Usage text above the "Options:" heading, and the heading itself, are passed over.
        foreach (var line in help.Split('\n').SkipWhile(l => !l.StartsWith("Options:")).Skip(1))
        {
            // An option row is indented by two spaces and starts with a dash; wrapped description
            // lines do not match and are skipped.
            if (!line.StartsWith("  -")) continue;
            var (left, right) = SplitColumns(line.Trim());
            // "-?, -h, --help" or "--frames <N>"
            int bracket = left.IndexOf(" <", StringComparison.Ordinal);
            // The last alias is the long one: "-?, -h, --help" gives "--help", the form the README
            // rows are reduced to.
            string name = (bracket < 0 ? left : left[..bracket]).Split(", ").Last();
            // The 2 steps over the space and the bracket: in "--frames <N>" the match is at 8, the
            // text from 10 is "N>", and trimming leaves "N".
            string argument = bracket < 0 ? "" : left[(bracket + 2)..].TrimEnd('>');
            rows.Add((name, argument, right.StartsWith(CommandLineOptions.DevelopmentMark)));
        }
        return rows;

        static (string, string) SplitColumns(string line)
        {
            // Columns are parted by the first run of two spaces, so the single space in "--frames
            // <N>" does not split it. The caller trims the line first, or the indent would be
            // taken for the gap.
            int gap = line.IndexOf("  ", StringComparison.Ordinal);
            return gap < 0 ? (line, "") : (line[..gap], line[gap..].Trim());
        }
    }

    /// <summary>The rows of the README's option tables as "--name ARG" plus "dev" for the development table.</summary>
    private static IEnumerable<string> ReadmeRows()
    {
        // Climbs from the test binaries to the folder holding the solution file; GetDirectoryName
        // gives null at the root, which ends the search with an exception.
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Somersault.slnx"))) dir = Path.GetDirectoryName(dir) ?? throw new FileNotFoundException("no Somersault.slnx above the tests");
        var lines = File.ReadAllLines(Path.Combine(dir, "README.md"));
        int start = Array.IndexOf(lines, "## Command line");
        bool development = false;
        foreach (var line in lines.Skip(start + 1).TakeWhile(l => !l.StartsWith("## ")))
        {
            // The switch is not turned back, so the development table has to come after the other
            // options in the section.
            if (line.StartsWith("Development", StringComparison.Ordinal)) development = true;
            if (!line.StartsWith("| `-")) continue;
            // The row starts with a bar, so piece 0 is empty and piece 1 is the first column.
            string cell = line.Split('|')[1];
            // Splitting at backticks puts the quoted text at odd positions: "`-h`, `--help`" gives
            // -h at 1 and --help at 3, and the short form is then dropped.
            var options = cell.Split('`').Where((_, i) => i % 2 == 1).Where(o => o.StartsWith("--"));
            foreach (var option in options) yield return development ? option + " dev" : option;
        }
    }

    /// <summary>The options that differ from an empty command line, in declaration order, then the game options by name.</summary>
    private static string Summary(CommandLine cl)
    {
        var empty = CommandLine.Parse([]);
        var parts = new List<string>();
        foreach (var p in typeof(CommandLine).GetProperties())
        {
            if (p.Name is nameof(CommandLine.Extra) or nameof(CommandLine.Errors) or nameof(CommandLine.Result) or nameof(CommandLine.AnsweredByParser)) continue;
            var value = p.GetValue(cl);
            // An option given its default value leaves nothing in the summary, so a case must use
            // a value that differs from it.
            if (Equals(value, p.GetValue(empty))) continue;
            // The invariant culture keeps 0.02 from turning into "0,02" on a machine with a
            // decimal comma.
            parts.Add($"{p.Name}={Convert.ToString(value, CultureInfo.InvariantCulture)}");
        }
        parts.AddRange(cl.Extra.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"extra:{e.Key}={e.Value}"));
        return string.Join(' ', parts);
    }
}
