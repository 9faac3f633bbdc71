using Somersault.Engine.Input;
using Somersault.Engine.Logging;

namespace Somersault.Desktop;

/// <summary>
/// The files a run needs, checked before the game starts, so that a bad path or a broken input
/// file is one line naming the option (or the file and line) instead of a stack trace mid-run.
/// Each check returns that line, or null when all is well.
/// </summary>
public static class StartChecks
{
    /// <summary>Everything the runners need from the disk; <paramref name="script"/> is the parsed --input.</summary>
    public static string? All(CommandLine cl, out ScriptedInput? script)
    {
        script = null;
        return DataFolder(GameSetup.DataFolderFor(cl), given: cl.DataDir != null)
            ?? (cl.InputFile != null ? InputScript(cl.InputFile, out script) : null)
            ?? (cl.TraceFile != null ? OutputFile("--trace", cl.TraceFile) : null)
            ?? (cl.Screenshot != null ? OutputFile("--screenshot", cl.Screenshot) : null);
    }

    /// <summary>
    /// The data folder holds settings, log and reports. A --data-dir that is no folder (a file, a
    /// path that cannot be made) is a mistake on the command line and stops the run. A folder the
    /// game cannot write in, or a default folder it cannot make, still lets the player play: the
    /// progress it holds is read, nothing is saved, and one warning says so.
    /// </summary>
    public static string? DataFolder(string path, bool given)
    {
        string name = given ? $"--data-dir '{path}'" : $"the data folder '{path}' (choose another with --data-dir)";
        if (string.IsNullOrWhiteSpace(path)) return $"{name}: needs a folder, not an empty text";
        string? why = File.Exists(path) ? "is a file, not a folder" : TryCreateFolder(path) is { } reason ? $"cannot create the folder: {reason}" : null;
        if (why != null)
        {
            if (given) return $"{name}: {why}";
            return PlayWithoutSaving(name, why, "the game starts from its defaults");
        }
        try
        {
            string probe = Path.Combine(path, $".write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (IsFileSystemFault(e))
        {
            return PlayWithoutSaving(name, $"cannot write in it: {e.Message}", "the progress it holds is played on");
        }
    }

    private static string? PlayWithoutSaving(string name, string why, string start)
    {
        Log.Warning($"{name}: {why.TrimEnd('.')}; {start}, and nothing is saved this run");
        return null;
    }

    /// <summary>A file the run writes (trace, screenshot): not a folder, and its folder can be made and written.</summary>
    public static string? OutputFile(string option, string path)
    {
        string name = $"{option} '{path}'";
        if (Directory.Exists(path) || path.EndsWith(Path.DirectorySeparatorChar) || path.EndsWith(Path.AltDirectorySeparatorChar))
            return $"{name}: is a folder; give a file name";
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null && TryCreateFolder(folder) is { } why) return $"{name}: cannot create its folder '{folder}': {why}";
        try
        {
            bool existed = File.Exists(path);
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write)) { }
            // Leave no empty file behind should the run stop before writing it.
            if (!existed) File.Delete(path);
            return null;
        }
        catch (Exception e) when (IsFileSystemFault(e))
        {
            return $"{name}: cannot be written: {e.Message}";
        }
    }

    /// <summary>The --input script, read whole: any line that cannot be read is an error naming the file and line.</summary>
    public static string? InputScript(string path, out ScriptedInput? script)
    {
        script = null;
        if (Directory.Exists(path)) return $"--input '{path}': is a folder, not a file";
        if (!File.Exists(path)) return $"--input '{path}': no such file";
        try
        {
            script = ScriptedInput.FromFile(path);
            return null;
        }
        catch (ScriptSyntaxException e)
        {
            return e.Message;
        }
        catch (Exception e) when (IsFileSystemFault(e))
        {
            return $"--input '{path}': cannot be read: {e.Message}";
        }
    }

    private static string? TryCreateFolder(string path)
    {
        if (File.Exists(path)) return "a file of that name is in the way";
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (IsFileSystemFault(e))
        {
            return e.Message;
        }
    }

    private static bool IsFileSystemFault(Exception e)
        => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
