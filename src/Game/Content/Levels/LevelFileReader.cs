/*
 * Checks a level file's text field by field and returns a LevelFile only when everything holds;
 * the first problem found is thrown as a LevelFileError. Read takes the fields through
 * LevelFields, which remembers what was asked for, so each object's RefuseUnread must come after
 * its last read. Rules that need the pieces and the start or goal together are left to
 * CheckFooting, which runs on the assembled level.
 */
using System.Globalization;
using System.Numerics;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// Turns the text of a level file into a checked <see cref="LevelFile"/>, or refuses it with the
/// file's name and the field at fault. Nothing is built while reading, so a refused file leaves
/// no half-made scene behind.
/// </summary>
public static class LevelFileReader
{
    public static LevelFile Read(string fileName, string text)
    {
        var root = LevelFields.Parse(fileName, text);
        string scene = root.Text("scene");
        if (scene.Trim().Length == 0) throw root.Error("scene", "must not be empty");
        string title = root.Text("title", scene);
        // Choice admits only names in LevelTheme.Names, so the lookup relies on All having an
        // entry for each of them.
        var theme = LevelTheme.All[root.Choice("theme", LevelTheme.Names, "park")];

        var startFields = root.RequiredObject("start");
        var start = new Vector3(0f, startFields.Number("y", 0f), startFields.Number("z"));
        startFields.RefuseUnread();

        var goalFields = root.RequiredObject("goal");
        float goalZ = goalFields.Number("z");
        if (goalZ <= start.Z) throw goalFields.Error("z", $"the goal must lie past the start (z {Num(start.Z)}), not at {Num(goalZ)}");
        goalFields.RefuseUnread();

        // ToList runs the readers now; a bare Select would put off their errors until something
        // walked the pieces.
        var pieces = root.Objects("objects", required: true).Select(LevelObjects.Read).ToList();
        var finalTarget = ReadFinalTarget(root, goalZ);
        // Must follow ReadFinalTarget, which marks "finalTarget" as read; earlier, that field
        // would be refused as unknown.
        root.RefuseUnread();

        var level = new LevelFile
        {
            FileName = fileName, Scene = scene, Title = title, Theme = theme, Start = start, GoalZ = goalZ,
            FinalTarget = finalTarget, Pieces = pieces,
        };
        CheckFooting(level, root);
        return level;
    }

    /// <summary>
    /// Returns null when the level has no final target; one that is present needs at least one
    /// board and may start exactly at the goal.
    /// </summary>
    private static FinalTargetPlan? ReadFinalTarget(LevelFields root, float goalZ)
    {
        var f = root.Object("finalTarget");
        if (f == null) return null;
        float from = f.Number("from");
        if (from < goalZ) throw f.Error("from", $"the final target lies past the goal (z {Num(goalZ)}), not at {Num(from)}");
        float top = f.Number("top", 0f);
        float width = f.Positive("width", 4f);
        var boards = new List<BoardPlan>();
        foreach (var b in f.Objects("boards", required: true))
        {
            float length = b.Positive("length");
            int multiplier = b.Integer("multiplier");
            if (multiplier < 1) throw b.Error("multiplier", $"must be 1 or more, not {multiplier.ToString(CultureInfo.InvariantCulture)}");
            b.RefuseUnread();
            boards.Add(new BoardPlan(length, multiplier));
        }
        if (boards.Count == 0) throw f.Error("boards", "needs at least one board");
        f.RefuseUnread();
        return new FinalTargetPlan(from, top, width, boards);
    }

    /// <summary>The character must start on a floor and the finish routine must be able to stand it at the goal.</summary>
    private static void CheckFooting(LevelFile level, LevelFields root)
    {
        // FloorTopAt gives null over a gap. The root's path is empty, so "start.z" is reported as
        // the full field path.
        if (level.FloorTopAt(level.Start.Z) is not float startTop)
            throw root.Error("start.z", $"no platform under the start (z {Num(level.Start.Z)})");
        // Allows 0.05 either way: a start at y 0 passes on a top at 0.04 and is refused at 0.06.
        if (MathF.Abs(startTop - level.Start.Y) > 0.05f)
            throw root.Error("start.y", $"the start stands at y {Num(level.Start.Y)} but the platform top there is at {Num(startTop)}");
        // Floor at the goal or 1.3 before it is enough: with the goal at 50, a platform ending at
        // 49 passes because it covers 48.7.
        if (level.FloorTopAt(level.GoalZ) == null && level.FloorTopAt(level.GoalZ - 1.3f) == null)
            throw root.Error("goal.z", $"no platform under the goal (z {Num(level.GoalZ)})");
    }

    /// <summary>
    /// Keeps at most two decimals and a point in every culture, so 12.5 stays "12.5" and 3.004
    /// becomes "3".
    /// </summary>
    private static string Num(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
