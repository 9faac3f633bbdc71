using Somersault.Engine.Logging;
using Somersault.Game.Foundation;

namespace Somersault.Desktop.Tests;

/// <summary>What one in-process run of the program said and returned.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Error, IReadOnlyList<(LogLevel Level, string Text)> Log)
{
    /// <summary>Every line that told the user something went wrong: the error output and the log's warnings and errors.</summary>
    public IReadOnlyList<string> Complaints =>
        Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Concat(Log.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text))
            .ToList();

    /// <summary>Runs the program with these arguments as a fresh process would (fresh game state, console quiet).</summary>
    public static ProgramRun Of(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var lines = new List<(LogLevel, string)>();
        void Listen(LogLevel level, string text)
        {
            lock (lines) lines.Add((level, text));
        }
        GlobalDate.ResetForNewRun();
        bool console = Engine.Logging.Log.ConsoleEnabled;
        Engine.Logging.Log.ConsoleEnabled = false;
        Engine.Logging.Log.Written += Listen;
        try
        {
            int code = GameProgram.Run(args, output, error);
            return new ProgramRun(code, output.ToString(), error.ToString(), lines);
        }
        finally
        {
            Engine.Logging.Log.Written -= Listen;
            Engine.Logging.Log.ConsoleEnabled = console;
        }
    }
}

/// <summary>A folder of its own under the system's temporary folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("somersault-desktop-tests-").FullName;

    public string File(string name, string? text = null)
    {
        string path = System.IO.Path.Combine(Path, name);
        if (text != null) System.IO.File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
