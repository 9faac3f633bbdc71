/*
 * Builds the channel's settings by passing one object through successive layers that change it in
 * place, so a value that is refused leaves whatever the layer before had set. Load creates the
 * object, Read copies the file's values over it and ApplyCommandLine has the last word. ToJson is
 * the counterpart of Read and uses the same keys, so a setting added to one has to be added to the
 * other. Text from the file and from the command line is turned into an advert mode by the same
 * ParseMode.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Somersault.Engine.Logging;

namespace Somersault.Game.Ads.Channel;

/// <summary>
/// Loads the channel stand-in's settings: the defaults, then the file in the data folder (written
/// with the defaults on first run so it can be edited), then the command line
/// (<c>--channel NAME</c>, <c>--ads ready|none|fail</c>).
/// </summary>
public static class ChannelSdkSettingsFile
{
    public const string FileName = "channel-sdk.json";

    /// <summary>
    /// With a null data folder no file is read or written, but the command line still applies to
    /// the defaults.
    /// </summary>
    public static ChannelSdkSettings Load(string? dataFolder, Func<string, string?> option)
    {
        var settings = new ChannelSdkSettings();
        if (dataFolder != null)
        {
            string path = Path.Combine(dataFolder, FileName);
            if (File.Exists(path))
            {
                // The elements Read works on are valid only until the document is disposed, so
                // Read copies strings out and keeps no element in the settings. A null document
                // leaves the defaults standing.
                using var doc = SettingsJson.Open(path, FileName);
                if (doc != null) Read(new SettingsJson(doc.RootElement, FileName), settings);
            }
            else SettingsJson.WriteDefaultsIfMissing(path, ToJson(settings));
        }
        // Comes after the defaults are written, so an option holds for this run only and does not
        // end up in the file.
        ApplyCommandLine(settings, option);
        return settings;
    }

    private static void ApplyCommandLine(ChannelSdkSettings s, Func<string, string?> option)
    {
        if (option("channel") is { } channel)
        {
            // Accepts 1 to 64 ASCII characters: "my_shop-2" passes, while "my shop" and an empty
            // name are refused and the earlier name stays.
            if (channel.Length is > 0 and <= 64 && channel.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) s.Channel = channel;
            else Log.Warning($"--channel '{channel}' is not a channel name (letters, digits, - and _); keeping '{s.Channel}'");
        }
        if (option("ads") is { } ads)
        {
            if (ParseMode(ads) is { } mode) s.Ads = mode;
            else Log.Warning($"--ads '{ads}' is not one of ready, none, fail; keeping {s.Ads.ToString().ToLowerInvariant()}");
        }
    }

    /// <summary>
    /// Ignores case and surrounding spaces, so " Ready " gives Ready. Null for any other word lets
    /// each caller report it and keep its current mode.
    /// </summary>
    public static AdsMode? ParseMode(string text) => text.Trim().ToLowerInvariant() switch
    {
        "ready" => AdsMode.Ready,
        "none" => AdsMode.None,
        "fail" => AdsMode.Fail,
        _ => null,
    };

    private static void Read(SettingsJson j, ChannelSdkSettings s)
    {
        s.Channel = j.Text("channel", s.Channel);
        // The current mode goes in as lower-case text, a spelling ParseMode accepts.
        string mode = j.Text("ads", s.Ads.ToString().ToLowerInvariant());
        s.Ads = ParseMode(mode) ?? j.Bad("ads", "one of \"ready\", \"none\", \"fail\"", s.Ads);
        s.VideoSeconds = j.Seconds("videoSeconds", s.VideoSeconds, 600f);
        s.InterstitialCloseDelaySeconds = j.Seconds("interstitialCloseDelaySeconds", s.InterstitialCloseDelaySeconds, 60f);
        s.ReloadSeconds = j.Seconds("reloadSeconds", s.ReloadSeconds);
        s.OfferPlayAgain = j.Flag("offerPlayAgain", s.OfferPlayAgain);
        s.RemoteConfigFetches = j.Flag("remoteConfigFetches", s.RemoteConfigFetches);
        s.ExitSupported = j.Flag("exitSupported", s.ExitSupported);
        s.PrivacyPolicyUrl = j.Text("privacyPolicyUrl", s.PrivacyPolicyUrl);
        s.UserAgreementUrl = j.Text("userAgreementUrl", s.UserAgreementUrl);
        s.MoreGamesUrl = j.Text("moreGamesUrl", s.MoreGamesUrl);

        if (j.TryGet("notReady", out var list))
        {
            // All or nothing: one entry that is not text refuses the whole list and the set stays
            // as it was.
            if (list.ValueKind == JsonValueKind.Array && list.EnumerateArray().All(e => SettingsJson.IsText(e, out _)))
                s.NotReady = new HashSet<string>(list.EnumerateArray().Select(e => e.GetString()!), StringComparer.Ordinal);
            else j.Bad("notReady", "a list of placement names", "no placement");
        }

        if (j.TryGet("remoteConfig", out var remote))
        {
            // Replaces the whole map instead of merging: a file that gives only "jg" leaves no
            // "sc", and ConfigurationValue then answers "sc" with empty text.
            if (remote.ValueKind == JsonValueKind.Object && remote.EnumerateObject().All(p => SettingsJson.HasTextName(p, out _) && SettingsJson.IsText(p.Value, out _)))
                s.RemoteConfig = remote.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!, StringComparer.Ordinal);
            else j.Bad("remoteConfig", "an object of text values", "the default configuration");
        }

        if (j.TryGet("interstitials", out var rules))
        {
            // Rules merge entry by entry, so "restart_game" keeps its built-in rule unless the
            // file names it, and one bad entry does not stop the others.
            if (rules.ValueKind != JsonValueKind.Object) j.Bad("interstitials", "an object of placement rules", "the default rules");
            else
                foreach (var p in rules.EnumerateObject())
                {
                    if (!SettingsJson.HasTextName(p, out var name))
                    {
                        j.Bad<InterstitialRule?>("interstitials", "an object of placement rules named in plain text", null);
                        continue;
                    }
                    var rule = ReadRule(j, "interstitials." + name, p.Value);
                    if (rule == null) continue;
                    // "default" is a reserved name here: it sets the rule RuleFor falls back to,
                    // not that of a placement.
                    if (name == "default") s.DefaultInterstitialRule = rule;
                    else s.Interstitials[name] = rule;
                }
        }
    }

    /// <summary>
    /// Returns null for a refused rule, which the caller skips. "fromLevel" is required and "every"
    /// is 1 when absent: {"fromLevel": 3} allows levels 3, 4, 5, while {"fromLevel": 2, "every": 2}
    /// allows 2, 4, 6.
    /// </summary>
    private static InterstitialRule? ReadRule(SettingsJson j, string key, JsonElement e)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number; it returns
        // false for 1.5 or a value beyond the int range.
        if (e.ValueKind == JsonValueKind.Object
            && SettingsJson.Find(e, "fromLevel", out var from) && from.ValueKind == JsonValueKind.Number && from.TryGetInt32(out int f) && f >= 0
            && (!SettingsJson.Find(e, "every", out var every) || (every.ValueKind == JsonValueKind.Number && every.TryGetInt32(out _) && every.GetInt32() >= 1)))
            return new InterstitialRule(f, SettingsJson.Find(e, "every", out var ev) ? ev.GetInt32() : 1);
        return j.Bad<InterstitialRule?>(key, "{\"fromLevel\": whole number ≥ 0, \"every\": whole number ≥ 1}", null);
    }

    /// <summary>The settings as the file holds them.</summary>
    public static string ToJson(ChannelSdkSettings s)
    {
        // The fallback rule shares one object with the placements, under the name Read looks for.
        var rules = new JsonObject { ["default"] = Rule(s.DefaultInterstitialRule) };
        foreach (var (name, r) in s.Interstitials) rules[name] = Rule(r);
        var o = new JsonObject
        {
            ["channel"] = s.Channel,
            ["ads"] = s.Ads.ToString().ToLowerInvariant(),
            ["videoSeconds"] = s.VideoSeconds,
            ["interstitialCloseDelaySeconds"] = s.InterstitialCloseDelaySeconds,
            ["reloadSeconds"] = s.ReloadSeconds,
            ["offerPlayAgain"] = s.OfferPlayAgain,
            ["notReady"] = new JsonArray(s.NotReady.Select(n => (JsonNode?)n).ToArray()),
            ["interstitials"] = rules,
            ["remoteConfig"] = new JsonObject(s.RemoteConfig.Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)kv.Value))),
            ["remoteConfigFetches"] = s.RemoteConfigFetches,
            ["exitSupported"] = s.ExitSupported,
            ["privacyPolicyUrl"] = s.PrivacyPolicyUrl,
            ["userAgreementUrl"] = s.UserAgreementUrl,
            ["moreGamesUrl"] = s.MoreGamesUrl,
        };
        return o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    private static JsonObject Rule(InterstitialRule r) => new() { ["fromLevel"] = r.FromLevel, ["every"] = r.Every };
}
