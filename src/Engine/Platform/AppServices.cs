using System.Diagnostics;
using System.Globalization;
using Somersault.Engine.Logging;

namespace Somersault.Engine.Platform;

public enum HapticKind { Light, Medium, Vibrate }

/// <summary>
/// What the application offers the game: the platform, the development flag, the system language,
/// web pages, quitting and haptics (pulses are recorded, and felt when a device such as a gamepad
/// is plugged in; headless runs have none).
/// </summary>
public sealed class AppServices
{
    private readonly HostOptions options;

    internal AppServices(HostOptions options)
    {
        this.options = options;
        SystemLanguage = ReadLanguage(options.Language);
    }

    public PlatformKind Platform => options.Platform;
    public bool IsDevelopmentBuild => options.DevelopmentBuild;
    public bool IsHeadless => options.Headless;
    public string? DataFolder => options.DataFolder;
    public string? Option(string name) => options.Extra.GetValueOrDefault(name);

    /// <summary>The system language as a code such as "en", "zh-TW" or "pt-BR" (--lang, else LC_ALL, LC_MESSAGES, then LANG).</summary>
    public string SystemLanguage { get; }

    public bool QuitRequested { get; private set; }
    public void Quit() { QuitRequested = true; Log.Info("quit requested"); }

    /// <summary>The last pulses asked for, oldest first (the last <see cref="HapticsKept"/>: a long session asks thousands).</summary>
    public List<HapticKind> HapticsLog { get; } = new(HapticsKept);
    public const int HapticsKept = 64;
    /// <summary>Where pulses are felt; none (headless, no gamepad backend) records them only.</summary>
    public IHapticDevice? HapticDevice { get; set; }

    public void Haptic(HapticKind kind)
    {
        if (HapticsLog.Count >= HapticsKept) HapticsLog.RemoveAt(0);
        HapticsLog.Add(kind);
        HapticDevice?.Play(kind);
    }

    public List<string> OpenedUrls { get; } = new();

    /// <summary>Opens a web page in the system browser (only http, https and file addresses).</summary>
    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "file"))
        {
            Log.Warning($"not opening '{url}': only web and file addresses are opened");
            return;
        }
        Log.Info($"open page {uri.AbsoluteUri}");
        if (options.Headless) return;
        try
        {
            // The address goes as one argument, never through a shell.
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi);
        }
        catch (Exception e) { Log.Warning($"could not open {uri.AbsoluteUri}: {e.Message}"); }
    }

    private static string ReadLanguage(string? given)
    {
        string? raw = given;
        if (string.IsNullOrWhiteSpace(raw)) raw = Environment.GetEnvironmentVariable("LC_ALL");
        if (string.IsNullOrWhiteSpace(raw)) raw = Environment.GetEnvironmentVariable("LC_MESSAGES");
        if (string.IsNullOrWhiteSpace(raw)) raw = Environment.GetEnvironmentVariable("LANG");
        if (string.IsNullOrWhiteSpace(raw) || raw is "C" or "POSIX" or "C.UTF-8") return CultureInfo.CurrentUICulture.Name is { Length: > 0 } n ? n : "en";
        // "zh_TW.UTF-8@xyz" → "zh-TW"
        string s = raw.Split('.', '@')[0].Replace('_', '-');
        return s.Length == 0 ? "en" : s;
    }
}
