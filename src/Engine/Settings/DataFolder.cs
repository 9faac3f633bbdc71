namespace Somersault.Engine.Settings;

/// <summary>Where an application keeps its files: its own folder in the XDG data home, unless the command line names one.</summary>
public static class DataFolder
{
    public static string Default(string applicationFolder)
    {
        if (string.IsNullOrWhiteSpace(applicationFolder) || applicationFolder != Path.GetFileName(applicationFolder))
            throw new ArgumentException($"'{applicationFolder}' is not a plain folder name", nameof(applicationFolder));
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, applicationFolder);
    }
}
