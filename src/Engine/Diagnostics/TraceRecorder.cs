using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Somersault.Engine.Diagnostics;

/// <summary>
/// One JSON object per frame: the clocks, the scene, the frame's events and whatever keys the
/// game's contributors add. Events are collected even when no file is open, so tests can read them.
/// Each line is written straight into one reused buffer, so tracing costs no garbage per frame.
/// </summary>
public sealed class TraceRecorder : IDisposable
{
    private readonly List<string> frameEvents = new();
    private readonly List<Action<TraceLine>> contributors = new();
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter json;
    private readonly TraceLine line;
    private Stream? file;
    private string? path;

    public TraceRecorder()
    {
        json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        line = new TraceLine(json);
    }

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
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        this.path = path;
        WriteFailed = false;
    }

    /// <summary>Adds keys to every frame's line (keys whose object does not exist are left out by the contributor).</summary>
    public void AddContributor(Action<TraceLine> contributor) => contributors.Add(contributor);
    public void RemoveContributor(Action<TraceLine> contributor) => contributors.Remove(contributor);

    public int CurrentFrame { get; set; }

    public void Event(string name)
    {
        frameEvents.Add(name);
        if (KeepHistory) History.Add((CurrentFrame, name));
    }

    public bool HadEvent(string name)
    {
        foreach (var h in History) if (h.Event == name) return true;
        return false;
    }

    internal void EndFrame(double gameTime, double realTime, int frame, string scene)
    {
        if (file != null)
        {
            BuildLine(gameTime, realTime, frame, scene);
            try
            {
                file.Write(buffer.WrittenSpan);
                file.WriteByte((byte)'\n');
            }
            catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
        }
        frameEvents.Clear();
    }

    private void BuildLine(double gameTime, double realTime, int frame, string scene)
    {
        buffer.ResetWrittenCount();
        json.Reset();
        json.WriteStartObject();
        line.Rounded("t", gameTime, 5);
        line.Rounded("rt", realTime, 5);
        line.Number("frame", frame);
        line.Text("scene", scene);
        int depth = json.CurrentDepth;
        foreach (var c in contributors)
        {
            try { c(line); }
            catch (Exception e) { Logging.Log.Exception(e, "trace"); }
            // A contributor that failed halfway leaves its objects closed, so the line stays valid.
            while (json.CurrentDepth > depth) json.WriteEndObject();
        }
        json.WriteStartArray("events");
        foreach (var e in frameEvents) json.WriteStringValue(e);
        json.WriteEndArray();
        json.WriteEndObject();
        json.Flush();
    }

    /// <summary>Writes out what is left and closes the file; a failure is said once and kept in <see cref="WriteFailed"/>.</summary>
    public void Dispose()
    {
        if (file == null) return;
        try { file.Flush(); }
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
        try { file?.Dispose(); }
        catch (Exception e) when (IsWriteFailure(e)) { }
        file = null;
    }

    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;
}
