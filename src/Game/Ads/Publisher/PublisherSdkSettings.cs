using Somersault.Engine.Logging;

namespace Somersault.Game.Ads.Publisher;

/// <summary>
/// What the publisher stand-in answers: the player's test group, how long it takes to start, and
/// whether purchases are on. Read from <see cref="FileName"/> in the data folder, then
/// <c>--cohort NAME</c> from the command line.
/// </summary>
public sealed class PublisherSdkSettings
{
    public const string FileName = "publisher-sdk.json";

    /// <summary>The player's test group ("newLevels", "onboarding", "SkinTab" …), or none.</summary>
    public string? Cohort { get; set; }
    /// <summary>Real seconds from start until the SDK reports itself ready.</summary>
    public float InitialisationSeconds { get; set; } = 0.3f;
    public bool PurchasesEnabled { get; set; }

    public static PublisherSdkSettings Load(string? dataFolder, Func<string, string?> option)
    {
        var s = new PublisherSdkSettings();
        if (dataFolder != null)
        {
            string path = Path.Combine(dataFolder, FileName);
            if (File.Exists(path))
            {
                using var doc = SettingsJson.Open(path, FileName);
                if (doc != null)
                {
                    var j = new SettingsJson(doc.RootElement, FileName);
                    s.Cohort = j.OptionalText("cohort", s.Cohort);
                    s.InitialisationSeconds = j.Seconds("initialisationSeconds", s.InitialisationSeconds, 30f);
                    s.PurchasesEnabled = j.Flag("purchasesEnabled", s.PurchasesEnabled);
                }
            }
            else SettingsJson.WriteDefaultsIfMissing(path, ToJson(s));
        }
        if (option("cohort") is { } cohort)
        {
            // "--cohort none" (or an empty name) means no test group.
            string c = cohort.Trim();
            s.Cohort = c.Length == 0 || c.Equals("none", StringComparison.OrdinalIgnoreCase) ? null : c;
            Log.Info($"publisher: cohort {(s.Cohort ?? "none")} from the command line");
        }
        if (s.Cohort is { Length: 0 }) s.Cohort = null;
        return s;
    }

    public static string ToJson(PublisherSdkSettings s)
        => new System.Text.Json.Nodes.JsonObject
        {
            ["cohort"] = s.Cohort,
            ["initialisationSeconds"] = s.InitialisationSeconds,
            ["purchasesEnabled"] = s.PurchasesEnabled,
        }.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }) + "\n";
}
