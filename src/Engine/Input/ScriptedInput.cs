using System.Globalization;
using System.Numerics;

namespace Somersault.Engine.Input;

/// <summary>One line of an input script.</summary>
public readonly record struct ScriptEvent(double Time, string Kind, Vector2? Position, Key Key, string Text);

/// <summary>
/// Input from a script: "1.25 press", "1.80 release", "3.00 key R", "4.00 click 540 1700"
/// (seconds of real time; press and release act at the centre of the input area unless a position
/// follows; click positions are on the 1080 × 1920 reference screen). '#' starts a comment.
/// A press and its release always land on different frames, so both edges are seen.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<ScriptEvent> events;
    private int next;
    private bool held;
    private Vector2 position;
    private readonly HashSet<Key> keysHeld = new();

    /// <summary>Maps a point of the 1080 × 1920 reference screen to screen pixels.</summary>
    public Func<Vector2, Vector2> ReferenceToScreen { get; set; } = p => p;
    /// <summary>The centre of the input area in screen pixels.</summary>
    public Func<Vector2> InputAreaCentre { get; set; } = () => new Vector2(540, 960);

    public ScriptedInput(IEnumerable<ScriptEvent> events)
    {
        this.events = events.OrderBy(e => e.Time).ToList();
    }

    public bool Finished => next >= events.Count;
    public IReadOnlyList<ScriptEvent> Events => events;

    /// <summary>Reads a script file; a line that cannot be read throws <see cref="ScriptSyntaxException"/> naming the file and line.</summary>
    public static ScriptedInput FromFile(string path) => new(Parse(File.ReadAllLines(path), path));

    /// <summary>
    /// The events of a script. Any line that cannot be read stops the parse with a
    /// <see cref="ScriptSyntaxException"/>: a script that silently lost a line would play a different game.
    /// </summary>
    public static List<ScriptEvent> Parse(IEnumerable<string> lines, string source = "input")
    {
        var list = new List<ScriptEvent>();
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            ScriptSyntaxException Bad(string why) => new(source, n, $"{why} in '{raw.Trim()}'");
            if (parts.Length < 2) throw Bad("an event needs a time and a kind");
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t))
                throw Bad($"the time '{parts[0]}' is not a number of seconds");
            // NaN fails every comparison, so this also turns it away.
            if (!(t >= 0) || t == double.PositiveInfinity) throw Bad($"the time '{parts[0]}' is not a finite number of seconds from 0 up");
            string kind = parts[1].ToLowerInvariant();
            switch (kind)
            {
                case "press" or "release" or "click" or "move":
                    bool positionRequired = kind is "click" or "move";
                    if (parts.Length == 2 && !positionRequired)
                    {
                        list.Add(new ScriptEvent(t, kind, null, Key.None, ""));
                        break;
                    }
                    if (parts.Length != 4) throw Bad(positionRequired ? $"{kind} needs a position X Y" : $"{kind} takes no position or both X and Y");
                    list.Add(new ScriptEvent(t, kind, ReadPosition(parts[2], parts[3], Bad), Key.None, ""));
                    break;
                case "key" or "keydown" or "keyup":
                    if (parts.Length != 3) throw Bad($"{kind} needs one key name");
                    var key = KeyNames.Parse(parts[2]);
                    if (key == Key.None) throw Bad($"'{parts[2]}' is not a key");
                    list.Add(new ScriptEvent(t, kind, null, key, ""));
                    break;
                case "type":
                    if (parts.Length < 3) throw Bad("type needs the text to type");
                    list.Add(new ScriptEvent(t, kind, null, Key.None, string.Join(' ', parts.Skip(2))));
                    break;
                default:
                    throw Bad($"'{parts[1]}' is not an event (press, release, click, move, key, keydown, keyup, type)");
            }
        }
        return list;
    }

    /// <summary>The size of the reference screen that script positions are given on.</summary>
    public static readonly Vector2 ReferenceScreen = new(1080, 1920);

    private static Vector2 ReadPosition(string xText, string yText, Func<string, ScriptSyntaxException> bad)
    {
        if (!float.TryParse(xText, NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(yText, NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            throw bad($"the position '{xText} {yText}' is not two numbers");
        // NaN fails the comparisons too.
        if (!(x >= 0 && x <= ReferenceScreen.X && y >= 0 && y <= ReferenceScreen.Y))
            throw bad($"the position '{xText} {yText}' is off the {ReferenceScreen.X:0} x {ReferenceScreen.Y:0} screen");
        return new Vector2(x, y);
    }

    private bool pendingRelease;

    public void Poll(InputFrame frame, float realTime) => Poll(frame, (double)realTime);

    public void Poll(InputFrame frame, double realTime)
    {
        bool pointerChanged = false;
        if (pendingRelease)
        {
            held = false;
            pendingRelease = false;
            pointerChanged = true;
        }
        while (next < events.Count && events[next].Time <= realTime + 1e-6)
        {
            var e = events[next];
            bool touchesPointer = e.Kind is "press" or "release" or "click";
            if (touchesPointer && pointerChanged) break; // the rest waits for the next frame
            next++;
            switch (e.Kind)
            {
                case "press":
                    held = true;
                    position = e.Position.HasValue ? ReferenceToScreen(e.Position.Value) : InputAreaCentre();
                    pointerChanged = true;
                    break;
                case "release":
                    if (e.Position.HasValue) position = ReferenceToScreen(e.Position.Value);
                    held = false;
                    pointerChanged = true;
                    break;
                case "click":
                    held = true;
                    position = ReferenceToScreen(e.Position!.Value);
                    pendingRelease = true;
                    pointerChanged = true;
                    break;
                case "move":
                    position = ReferenceToScreen(e.Position!.Value);
                    break;
                case "key": frame.KeysTapped.Add(e.Key); break;
                case "keydown": keysHeld.Add(e.Key); break;
                case "keyup": keysHeld.Remove(e.Key); break;
                case "type": frame.TypedText += e.Text; break;
            }
        }
        frame.PointerHeld = held;
        frame.PointerPosition = position;
        frame.KeysHeld.UnionWith(keysHeld);
    }
}
