namespace Somersault.Engine;

public enum PlatformKind { Desktop, Android, IPhone }

/// <summary>How a host runs: where its files go, what it pretends to be, what it was asked from the command line.</summary>
public sealed class HostOptions
{
    /// <summary>The data folder; null keeps the settings in memory and writes no files.</summary>
    public string? DataFolder { get; init; }
    public int? Seed { get; init; }
    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;
    public bool DevelopmentBuild { get; init; }
    /// <summary>The system language code as the environment gives it (for example "en_US.UTF-8"), or null to read it.</summary>
    public string? Language { get; init; }
    /// <summary>Extra named options for game subsystems (channel, cohort, ads mode …).</summary>
    public Dictionary<string, string> Extra { get; init; } = new();
    /// <summary>True without a window: nothing draws, audio is silent.</summary>
    public bool Headless { get; init; } = true;
}
