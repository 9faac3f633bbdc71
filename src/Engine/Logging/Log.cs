using System.Text.RegularExpressions;

namespace Somersault.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's log: to the console with rich-text tags stripped, and to a file in the data folder
/// with the tags kept, one event a line (a message's own line breaks become " | ", so a
/// report, a statistics event or an exception's stack stays one line to grep and count). Tests
/// can listen through <see cref="Written"/>.
/// </summary>
public static partial class Log
{
    private static readonly object gate = new();
    private static StreamWriter? file;
    private static string? filePath;

    /// <summary>Every line as it is logged (level, text with tags).</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Lowest level printed on the console; the file gets everything.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, object? context = null)
        => Write(LogLevel.Error, context == null ? e.ToString() : $"{context}: {e}");

    /// <summary>Sends the log to a file (appending); null closes it.</summary>
    public static void OpenFile(string? path)
    {
        lock (gate)
        {
            CloseFile();
            if (path == null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                filePath = path;
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"log file {path} could not be opened: {e.Message}");
            }
        }
    }

    public static void Write(LogLevel level, string message)
    {
        string line = OneLine(message);
        lock (gate)
        {
            string stamp = DateTime.Now.ToString("HH:mm:ss.fff");
            string tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
            if (file != null)
            {
                try { file.WriteLine($"{stamp} [{tag}] {line}"); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    // A full disk or a vanished drive must not take the game down with its log:
                    // say so once on the console and go on without the file.
                    string lost = filePath ?? "the log file";
                    CloseFile();
                    WriteConsole(Console.Error, $"[error] log file {lost} cannot be written ({e.Message}); the log goes on without it");
                }
            }
            if (ConsoleEnabled && level >= ConsoleLevel)
                WriteConsole(level == LogLevel.Info ? Console.Out : Console.Error, $"[{tag}] {StripTags(line)}");
        }
        Written?.Invoke(level, message);
    }

    private static void WriteConsole(TextWriter w, string line)
    {
        try { w.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { ConsoleEnabled = false; }
    }

    // Closing flushes, and the flush can fail the same way the write did.
    private static void CloseFile()
    {
        var f = file;
        file = null;
        filePath = null;
        if (f == null) return;
        try { f.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The message as one line: each line break, with the indent after it, becomes " | ".</summary>
    public static string OneLine(string message)
        => message.AsSpan().IndexOfAny('\r', '\n') < 0 ? message : LineBreakPattern().Replace(message.TrimEnd('\r', '\n'), " | ");

    [GeneratedRegex(@"[ \t]*(\r\n|\r|\n)[ \t]*")]
    private static partial Regex LineBreakPattern();

    /// <summary>Removes rich-text tags such as &lt;color=#f00&gt; and &lt;/b&gt;.</summary>
    public static string StripTags(string text) => TagPattern().Replace(text, "");

    [GeneratedRegex(@"</?(color|b|i|size|u|s|sup|sub|mark)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex TagPattern();
}
