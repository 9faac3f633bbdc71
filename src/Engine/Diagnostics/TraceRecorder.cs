using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Somersault.Engine.Diagnostics;

/// <summary>
/// One JSON object per frame: the clocks, the scene, the frame's events and whatever keys the
/// game's contributors add. Events are collected even when no file is open, so tests can read them.
/// </summary>
public sealed class TraceRecorder : IDisposable
{
    private readonly List<string> frameEvents = new();
    private readonly List<Action<JsonObject>> contributors = new();
    private StreamWriter? writer;
    private string? path;
    private static readonly JsonSerializerOptions options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Events of the frame being run.</summary>
    public IReadOnlyList<string> FrameEvents => frameEvents;
    /// <summary>Every event since the start, with its frame number.</summary>
    public List<(int Frame, string Event)> History { get; } = new();
    public bool KeepHistory { get; set; } = true;

    /// <summary>The file could not be written to the end (a full disk, a vanished drive): it stops short of the run.</summary>
    public bool WriteFailed { get; private set; }

    public void Open(string path)
    {
        Dispose();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        writer = new StreamWriter(path, append: false) { AutoFlush = false };
        this.path = path;
        WriteFailed = false;
    }

    /// <summary>Adds keys to every frame's line (keys whose object does not exist are left out by the contributor).</summary>
    public void AddContributor(Action<JsonObject> contributor) => contributors.Add(contributor);
    public void RemoveContributor(Action<JsonObject> contributor) => contributors.Remove(contributor);

    public int CurrentFrame { get; set; }

    public void Event(string name)
    {
        frameEvents.Add(name);
        if (KeepHistory) History.Add((CurrentFrame, name));
    }

    public bool HadEvent(string name) => History.Any(h => h.Event == name);

    internal void EndFrame(double gameTime, double realTime, int frame, string scene)
    {
        if (writer != null)
        {
            var o = new JsonObject
            {
                ["t"] = Math.Round(gameTime, 5),
                ["rt"] = Math.Round(realTime, 5),
                ["frame"] = frame,
                ["scene"] = scene,
            };
            foreach (var c in contributors)
            {
                try { c(o); }
                catch (Exception e) { Logging.Log.Exception(e, "trace"); }
            }
            var ev = new JsonArray();
            foreach (var e in frameEvents) ev.Add(e);
            o["events"] = ev;
            try { writer.WriteLine(o.ToJsonString(options)); }
            catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
        }
        frameEvents.Clear();
    }

    /// <summary>Writes out what is left and closes the file; a failure is said once and kept in <see cref="WriteFailed"/>.</summary>
    public void Dispose()
    {
        if (writer == null) return;
        try { writer.Flush(); }
        catch (Exception e) when (IsWriteFailure(e)) { Fail(e); return; }
        Close();
    }

    // The run goes on without its trace rather than ending on the disk's account.
    private void Fail(Exception e)
    {
        WriteFailed = true;
        Logging.Log.Error($"trace {path} cannot be written ({e.Message}); it ends with frame {CurrentFrame}");
        Close();
    }

    private void Close()
    {
        // Closing flushes again, and fails again on the same disk: the file is given up either way.
        try { writer?.Dispose(); }
        catch (Exception e) when (IsWriteFailure(e)) { }
        writer = null;
    }

    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;

    public static JsonArray Vec(System.Numerics.Vector3 v)
        => new(Math.Round(v.X, 4), Math.Round(v.Y, 4), Math.Round(v.Z, 4));
}
