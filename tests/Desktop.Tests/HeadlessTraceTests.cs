/*
 * Plays short input scripts through headless in-process runs of the playground scene and checks
 * the trace they leave. Play writes the script, runs the program, insists on a run without
 * complaints and returns one JSON element per trace line. One test checks the shape of every line;
 * the other follows a press and a release through the game and pawn states to the jump.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Somersault.Desktop.Tests;

/// <summary>The headless program played from an input file, read back from its trace: the loop every tool relies on.</summary>
public class HeadlessTraceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test finds another's trace or
    /// saved progress.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private List<JsonElement> Play(string script, int frames)
    {
        string input = temp.File("jump.txt", script);
        // The "out" folder is not made here: the program has to create the trace's folder itself.
        string trace = Path.Combine(temp.Path, "out", "trace.jsonl");
        var run = ProgramRun.Of("--headless", "--scene", "playground", "--frames", frames.ToString(), "--input", input, "--trace", trace, "--data-dir", Path.Combine(temp.Path, "data"));
        Assert.Equal(ExitCodes.Done, run.ExitCode);
        Assert.Empty(run.Complaints);
        // Clone detaches the element from its JsonDocument, so the list does not depend on
        // documents that nobody holds on to.
        return File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    [Fact]
    public void EveryFrameIsOneLineWithTheClocksSceneStateAndBody()
    {
        var lines = Play("0.20 press\n0.60 release\n", frames: 90);
        Assert.Equal(90, lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            var o = lines[i];
            // Frames count from 1 and the clocks already include the frame's own step, so the
            // first line reads frame 1 at 1/60 s, about 0.0167.
            Assert.Equal(i + 1, o.GetProperty("frame").GetInt32());
            Assert.Equal((i + 1) / 60.0, o.GetProperty("t").GetDouble(), 4);
            Assert.Equal((i + 1) / 60.0, o.GetProperty("rt").GetDouble(), 4);
            Assert.Equal("playground", o.GetProperty("scene").GetString());
            Assert.Contains(o.GetProperty("gameState").GetString(), new[] { "MENU", "PLAY" });
            Assert.Contains(o.GetProperty("pawnState").GetString(), new[] { "def", "prepare", "push", "pull" });
            Assert.True(double.IsFinite(o.GetProperty("angle").GetDouble()));
            Assert.Equal(3, Finite(o.GetProperty("bodyMain").GetProperty("pos")).Length);
            Assert.Equal(3, Finite(o.GetProperty("bodyMain").GetProperty("vel")).Length);
            Assert.Equal(3, Finite(o.GetProperty("root").GetProperty("pos")).Length);
            // Coin balances outgrow every number type: the trace carries them as decimal text.
            Assert.True(BigInteger.TryParse(o.GetProperty("coins").GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out _));
            Assert.All(o.GetProperty("events").EnumerateArray(), e => Assert.Equal(JsonValueKind.String, e.ValueKind));
        }
        // The load of the scene is reported on the first frame's line.
        Assert.Contains("sceneLoaded:playground", Events(lines[0]));
    }

    [Fact]
    public void TheScriptsPressAndReleaseArriveOnTheirFramesAndTheBodyJumps()
    {
        var lines = Play("0.20 press   # crouch\n0.70 release # push off\n", frames: 100);
        // FindIndex gives -1 when the event is missing, and the indexing below then throws, which
        // fails the test too.
        int press = lines.FindIndex(o => Events(o).Contains("press"));
        int release = lines.FindIndex(o => Events(o).Contains("release"));
        Assert.Equal(12, lines[press].GetProperty("frame").GetInt32());     // 0.20 s at 60 frames a second
        Assert.Equal(42, lines[release].GetProperty("frame").GetInt32());   // 0.70 s
        // The game leaves the menu on the very frame of the press, neither before it nor one frame
        // later.
        Assert.Equal("MENU", lines[press - 1].GetProperty("gameState").GetString());
        Assert.Equal("PLAY", lines[press].GetProperty("gameState").GetString());
        Assert.Equal("prepare", lines[press].GetProperty("pawnState").GetString());
        Assert.Equal("push", lines[release].GetProperty("pawnState").GetString());
        // The jump is measured from the crouch on the release frame, and the peak is sought from
        // there to the end, frames 42 to 100, so the height before the crouch cannot count as a
        // rise.
        double crouched = Height(lines[release]);
        double peak = lines.Skip(release).Max(Height);
        Assert.True(peak > crouched + 1, $"the body rose from {crouched:0.00} m only to {peak:0.00} m");
    }

    /// <summary>
    /// The second component, Y, is the height.
    /// </summary>
    private static double Height(JsonElement o) => o.GetProperty("bodyMain").GetProperty("pos")[1].GetDouble();

    private static List<string> Events(JsonElement o) => o.GetProperty("events").EnumerateArray().Select(e => e.GetString()!).ToList();

    /// <summary>
    /// Checks the components and hands them back, so the caller can also require that there are
    /// three.
    /// </summary>
    private static double[] Finite(JsonElement vector)
    {
        var values = vector.EnumerateArray().Select(v => v.GetDouble()).ToArray();
        Assert.All(values, v => Assert.True(double.IsFinite(v)));
        return values;
    }
}
