using System.Globalization;
using System.Numerics;
using Somersault.Engine.Logging;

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

    public static ScriptedInput FromFile(string path) => new(Parse(File.ReadAllLines(path), path));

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
            if (parts.Length < 2 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t))
            {
                Log.Warning($"{source}:{n}: cannot read '{raw.Trim()}', line skipped");
                continue;
            }
            string kind = parts[1].ToLowerInvariant();
            Vector2? pos = null;
            if (parts.Length >= 4 && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                pos = new Vector2(x, y);
            switch (kind)
            {
                case "press" or "release" or "click" or "move":
                    if (kind is "click" or "move" && pos == null) { Log.Warning($"{source}:{n}: {kind} needs a position, line skipped"); continue; }
                    list.Add(new ScriptEvent(t, kind, pos, Key.None, ""));
                    break;
                case "key" or "keydown" or "keyup":
                    var key = parts.Length >= 3 ? KeyNames.Parse(parts[2]) : Key.None;
                    if (key == Key.None) { Log.Warning($"{source}:{n}: unknown key in '{raw.Trim()}', line skipped"); continue; }
                    list.Add(new ScriptEvent(t, kind, null, key, ""));
                    break;
                case "type":
                    list.Add(new ScriptEvent(t, kind, null, Key.None, string.Join(' ', parts.Skip(2))));
                    break;
                default:
                    Log.Warning($"{source}:{n}: unknown event '{parts[1]}', line skipped");
                    break;
            }
        }
        return list;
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
