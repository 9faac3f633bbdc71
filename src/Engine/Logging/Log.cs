using System.Text.RegularExpressions;

namespace Somersault.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's log: to the console with rich-text tags stripped, and to a file in the data folder
/// with the tags kept. Tests can listen through <see cref="Written"/>.
/// </summary>
public static partial class Log
{
    private static readonly object gate = new();
    private static StreamWriter? file;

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
            file?.Dispose();
            file = null;
            if (path == null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"log file {path} could not be opened: {e.Message}");
            }
        }
    }

    public static void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            string stamp = DateTime.Now.ToString("HH:mm:ss.fff");
            string tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
            file?.WriteLine($"{stamp} [{tag}] {message}");
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                var w = level == LogLevel.Info ? Console.Out : Console.Error;
                w.WriteLine($"[{tag}] {StripTags(message)}");
            }
        }
        Written?.Invoke(level, message);
    }

    /// <summary>Removes rich-text tags such as &lt;color=#f00&gt; and &lt;/b&gt;.</summary>
    public static string StripTags(string text) => TagPattern().Replace(text, "");

    [GeneratedRegex(@"</?(color|b|i|size|u|s|sup|sub|mark)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex TagPattern();
}
