/*
 * Tests the way from level text to a checked level, and what play does when a file is broken. Most
 * tests pass JSON straight to LevelFileReader.Read and look at the level or at the LevelFileError.
 * The play test instead swaps the source of LevelLibrary, which is shared by the whole process,
 * and must put it back when done.
 */
using Somersault.Engine.Logging;
using Somersault.Game.Content.Levels;
using Somersault.Game.Flow;

namespace Somersault.Game.Tests.Flow;

/// <summary>Level files are read and checked before anything is built; a broken one is refused by file and field.</summary>
public class LevelFileTests
{
    /// <summary>
    /// The smallest level these tests read without error: its platform runs from -2 to 12 and so
    /// lies under both the start at 0 and the goal at 10. Another test replaces the text "objects":
    /// [ in it, so that spelling and spacing matter.
    /// </summary>
    private const string Good = """
        { "scene": "x", "start": { "z": 0 }, "goal": { "z": 10 },
          "objects": [ { "type": "platform", "from": -2, "to": 12 } ] }
        """;

    [Fact]
    public void ALevelReadsWithItsDefaults()
    {
        var level = LevelFileReader.Read("x.json", Good);
        // The file gives only the scene, so the title falls back to the scene's name and the theme
        // to "park".
        Assert.Equal(("x", "park", 10f, false), (level.Title, level.Theme.Name, level.Length, level.HasFinalTarget));
        // The platform names no top and gets 0; z 20 lies past its end at 12, where there is no
        // floor and the answer is null, not 0.
        Assert.Equal(0f, level.FloorTopAt(5f));
        Assert.Null(level.FloorTopAt(20f));
    }

    /// <summary>
    /// Each row pairs a text with a fragment the message must contain: the path of the field, then
    /// the complaint. A row may hold more than one fault, and the fragment says which must be
    /// reported: the ramp rises 3 over a length of 1, about 72° against the limit of 40°, and its
    /// file also has no floor under the goal at 10. Text that isn't JSON is reported by line, while
    /// valid JSON that isn't an object is blamed on the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ \"scene\": ", "line 1")]
    [InlineData("[1, 2]", "(whole file)")]
    [InlineData("""{ "start": { "z": 0 }, "goal": { "z": 10 }, "objects": [] }""", "scene: missing")]
    [InlineData("""{ "scene": "x", "start": { "z": 0 }, "goal": { "z": -1 }, "objects": [] }""", "goal.z: the goal must lie past the start")]
    [InlineData("""{ "scene": "x", "start": { "z": 0 }, "goal": { "z": 10 }, "objects": [ { "type": "lorry" } ] }""", "objects[0].type: 'lorry' is not one of")]
    [InlineData("""{ "scene": "x", "start": { "z": 0 }, "goal": { "z": 10 }, "objects": [ { "type": "platform", "from": 0, "to": 12, "hieght": 1 } ] }""", "objects[0].hieght: unknown field")]
    [InlineData("""{ "scene": "x", "start": { "z": 0 }, "goal": { "z": 10 }, "objects": [ { "type": "platform", "from": 12, "to": 0 } ] }""", "objects[0].to: must lie past 'from'")]
    [InlineData("""{ "scene": "x", "start": { "z": 0 }, "goal": { "z": 10 }, "objects": [ { "type": "platform", "from": "a", "to": 12 } ] }""", "objects[0].from: must be a number, not the text \"a\"")]
    [InlineData("""{ "scene": "x", "start": { "z": 5 }, "goal": { "z": 10 }, "objects": [ { "type": "platform", "from": 6, "to": 12 } ] }""", "start.z: no platform under the start")]
    [InlineData("""{ "scene": "x", "start": { "z": 0 }, "goal": { "z": 10 }, "objects": [ { "type": "platform", "from": -1, "to": 3 } ] }""", "goal.z: no platform under the goal")]
    [InlineData("""{ "scene": "x", "start": { "z": 0 }, "goal": { "z": 10 }, "objects": [ { "type": "platform", "from": -1, "to": 11 } ], "finalTarget": { "from": 11, "boards": [ { "length": 2, "multiplier": 0 } ] } }""", "finalTarget.boards[0].multiplier: must be 1 or more")]
    [InlineData("""{ "scene": "x", "start": { "z": 0 }, "goal": { "z": 10 }, "objects": [ { "type": "ramp", "from": 0, "to": 1, "fromTop": 0, "toTop": 3 } ] }""", "objects[0].toTop: a ramp steeper than 40°")]
    [InlineData("""{ "scene": "x", "start": { "z": 0 }, "goal": { "z": 10 }, "objects": [ { "type": "platform", "from": -1, "to": 11 }, { "type": "movingPlatform", "from": 2, "to": 4, "move": { } } ] }""", "objects[1].move: a platform that travels nowhere")]
    [InlineData("""{ "scene": "x", "start": { "z": 0 }, "goal": { "z": 10 }, "objects": [ { "type": "platform", "from": -1, "to": 11 }, { "type": "car", "z": 4, "move": { "z": 5, "y": 1 } } ] }""", "objects[1].move: a car drives along its road")]
    [InlineData("""{ "scene": "x", "start": { "z": 0 }, "goal": { "z": 10 }, "objects": [ { "type": "platform", "from": -1, "to": 11 }, { "type": "torqueZone", "from": 2, "to": 4, "torque": { "x": 1 }, "mode": "Spin" } ] }""", "objects[1].mode: 'Spin' is not one of")]
    [InlineData("""{ "scene": "x", "start": { "z": 0 }, "goal": { "z": 10 }, "objects": [ { "type": "platform", "from": -1, "to": 11 }, { "type": "breakable", "kind": "mirror", "z": 3 } ] }""", "objects[1].kind: 'mirror' is not one of")]
    public void ABrokenFileIsRefusedWithItsNameAndTheFieldAtFault(string text, string expected)
    {
        // Throws accepts exactly LevelFileError, so a bare JSON or cast exception escaping the
        // reader fails the row.
        var e = Assert.Throws<LevelFileError>(() => LevelFileReader.Read("broken.json", text));
        Assert.Contains("level file 'broken.json'", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ANewKindOfLevelObjectJoinsByRegisteringItsReader()
    {
        // The marker begins and ends at its own z and its build action is empty, which is enough
        // because Read builds nothing.
        LevelObjects.Register("testMarker", f => new LevelPiece("testMarker", f.Path, f.Number("z"), f.Number("z"), _ => { }));
        // The marker goes in ahead of the platform, which is why it is looked up as the first
        // piece.
        var level = LevelFileReader.Read("x.json", Good.Replace("\"objects\": [", "\"objects\": [ { \"type\": \"testMarker\", \"z\": 4 },"));
        Assert.Equal("testMarker", level.Pieces[0].Kind);
    }

    [Fact]
    public void ABrokenLevelInPlayIsSkippedToTheNextAndNothingIsLost()
    {
        // "bad" lacks its goal and objects, and "playground2" is the shipped playground under
        // another scene name, so the skip has a sound level to land on. "a" and "b" have no text
        // at all; the test never gets as far as them. The dictionary must be filled before the
        // source is swapped, since LevelLibraryShipped resets the source to null.
        var files = new Dictionary<string, string>
        {
            ["levels.json"] = """{ "levels": ["playground", "bad", "playground2", "a", "b"] }""",
            ["bad.json"] = """{ "scene": "bad", "start": { "z": 0 } }""",
            ["playground.json"] = LevelLibraryShipped("playground.json"),
            ["playground2.json"] = LevelLibraryShipped("playground.json").Replace("\"scene\": \"playground\"", "\"scene\": \"playground2\""),
        };
        // A name outside the dictionary yields null rather than an exception.
        LevelLibrary.UseSource(name => files.GetValueOrDefault(name));
        try
        {
            // Declared inside the try, so the host is disposed before the finally block restores
            // the source.
            using var f = new LevelFixture("bad");
            f.Host.RunFrames(2);
            Assert.Equal("playground2", f.Host.Scenes.ActiveSceneName);
            Assert.True(f.Host.Trace.HadEvent("levelSkipped:bad"));
            // Moving on by a skip doesn't count as a completed level.
            Assert.Equal(0, LevelManager.instance!.fakeLevelCounter);
        }
        finally { LevelLibrary.UseSource(null); }
    }

    /// <summary>
    /// Reads the level text embedded in the game's assembly, past any source set on LevelLibrary. A
    /// wrong file name gives a null stream, and StreamReader then throws.
    /// </summary>
    private static string LevelLibraryShipped(string file)
    {
        LevelLibrary.UseSource(null);
        var asm = typeof(LevelLibrary).Assembly;
        using var s = asm.GetManifestResourceStream("Levels/" + file)!;
        return new StreamReader(s).ReadToEnd();
    }
}
