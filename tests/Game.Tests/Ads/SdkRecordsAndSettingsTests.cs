/*
 * Checks what the channel and publisher services write to disk and how they take their settings
 * from JSON files and command-line options. A test builds its own SdkFixture, whose optional
 * callback puts files into the data folder before the services load them, then gets the services
 * from the fixture's host. The static PublisherSdk calls act on that host too, so the fixture has
 * to exist before them. Results are read back from the record files, the log, the settings store
 * and the list of opened addresses.
 */
using System.Text.Json;
using Somersault.Engine.Logging;
using Somersault.Game.Ads;
using Somersault.Game.Ads.Channel;
using Somersault.Game.Ads.Publisher;

namespace Somersault.Game.Tests.Ads;

public class SdkRecordsAndSettingsTests
{
    /// <summary>
    /// Parsing is itself a check: a line that is not one complete JSON value throws and fails the
    /// test. Clone detaches the element from its JsonDocument, so it stays usable after the
    /// document is gone.
    /// </summary>
    private static List<JsonElement> ReadLines(string path)
        => File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void StatisticsAndReportsLandAsJsonLines()
    {
        using var fx = new SdkFixture();
        var channel = fx.Host.Get<ChannelSdk>();
        // The value holds quotes and a line break on purpose. Written unescaped, the break would
        // split the record over two lines and ReadLines would throw on the first half.
        channel.Statistics.CustomEvent("ad_video_ready", new Dictionary<string, string> { ["ad_pos"] = "skin_mfzs \"quoted\"\nline" });
        channel.Statistics.LevelStart("3");
        channel.Statistics.LevelFinish("3", "");
        PublisherSdk.GameStarted("3");
        PublisherSdk.GameFinished(true, 0, "3");
        PublisherSdk.CustomEvent("leaderboard_shown", new Dictionary<string, object?> { ["rank"] = 12, ["score"] = 1.5, ["name"] = "ä" });

        var stats = ReadLines(fx.PathOf(ChannelSdk.StatisticsFileName));
        // The whole sequence is compared, so an extra record or a changed order fails as well as a
        // missing one.
        Assert.Equal(["event", "level_start", "level_finish"], stats.Select(e => e.GetProperty("type").GetString()));
        Assert.Equal("skin_mfzs \"quoted\"\nline", stats[0].GetProperty("attributes").GetProperty("ad_pos").GetString());
        Assert.Equal("3", stats[1].GetProperty("level").GetString());
        Assert.All(stats, e => Assert.True(DateTime.TryParse(e.GetProperty("time").GetString(), out _)));

        var reports = ReadLines(fx.PathOf(PublisherService.ReportsFileName));
        Assert.Equal(["game_started", "game_finished", "event"], reports.Select(e => e.GetProperty("type").GetString()));
        Assert.True(reports[1].GetProperty("completed").GetBoolean());
        Assert.Equal("custom", reports[2].GetProperty("category").GetString());
        // GetInt32 throws on a JSON string, so this also proves that the number was not written as
        // text.
        Assert.Equal(12, reports[2].GetProperty("properties").GetProperty("rank").GetInt32());
    }

    [Fact]
    public void FirstRunWritesEditableDefaults()
    {
        using var fx = new SdkFixture();
        var sdk = fx.Host.Get<ChannelSdk>();
        var written = JsonDocument.Parse(File.ReadAllText(fx.PathOf(ChannelSdkSettingsFile.FileName))).RootElement;
        Assert.Equal(sdk.Settings.Channel, written.GetProperty("channel").GetString());
        Assert.Equal("90", written.GetProperty("remoteConfig").GetProperty("jg").GetString());
        fx.Host.Get<PublisherService>();
        Assert.True(File.Exists(fx.PathOf(PublisherSdkSettings.FileName)));
    }

    /// <summary>
    /// Three kinds of damage: an object cut off after a readable channel, valid JSON whose root is
    /// not an object, and text that is not JSON. Even in the first case the defaults are expected
    /// for the file as a whole.
    /// </summary>
    [Theory]
    [InlineData("{ \"channel\": \"oppo\", \"videoSeconds\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\0\0garbage")]
    public void DamagedConfigurationLogsAndFallsBackToDefaults(string content)
    {
        using var fx = new SdkFixture(prepareFolder: dir => File.WriteAllText(Path.Combine(dir, ChannelSdkSettingsFile.FileName), content));
        var sdk = fx.Host.Get<ChannelSdk>();
        var defaults = new ChannelSdkSettings();
        Assert.Equal(defaults.Channel, sdk.Settings.Channel);
        Assert.Equal(defaults.VideoSeconds, sdk.Settings.VideoSeconds);
        Assert.True(fx.Logged(LogLevel.Warning, ChannelSdkSettingsFile.FileName));
        // The tester's file is left for them to mend.
        Assert.Equal(content, File.ReadAllText(fx.PathOf(ChannelSdkSettingsFile.FileName)));
    }

    [Fact]
    public void OneBadFieldKeepsItsDefaultAndTheRestApplies()
    {
        // Three fields are bad in different ways: text for a number, an unknown mode name, and an
        // interval of zero. Valid entries stand beside and after them, so stopping at the first
        // bad one would fail the later asserts.
        const string json = """
            { "channel": "huawei", "videoSeconds": "long", "ads": "sometimes",
              "interstitials": { "level_win": { "fromLevel": 4, "every": 0 }, "game_out": { "fromLevel": 3 } },
              "remoteConfig": { "jg": "30", "sc": "10" } }
            """;
        using var fx = new SdkFixture(prepareFolder: dir => File.WriteAllText(Path.Combine(dir, ChannelSdkSettingsFile.FileName), json));
        var sdk = fx.Host.Get<ChannelSdk>();
        Assert.Equal("huawei", sdk.Configuration.ChannelName());
        Assert.Equal(new ChannelSdkSettings().VideoSeconds, sdk.Settings.VideoSeconds);
        Assert.Equal(AdsMode.Ready, sdk.Settings.Ads);
        Assert.True(fx.Logged(LogLevel.Warning, "\"videoSeconds\""));
        Assert.True(fx.Logged(LogLevel.Warning, "\"interstitials.level_win\""));
        // The lower bound is inclusive: with fromLevel 3, level 2 is refused and level 3 allowed.
        Assert.False(sdk.Ads.AllowedInLevel("game_out", 2));
        Assert.True(sdk.Ads.AllowedInLevel("game_out", 3));

        var fetched = new List<bool>();
        Assert.Equal("", sdk.Configuration.ConfigurationValue("jg")); // nothing before the fetch
        sdk.Configuration.FetchGameConfiguration(fetched.Add);
        // The callback must not run inside the fetch call; it arrives while frames run, and only
        // then do the file's values become readable.
        Assert.Empty(fetched);
        fx.Host.RunFrames(2);
        Assert.Equal([true], fetched);
        Assert.Equal("30", sdk.Configuration.ConfigurationValue("jg"));
    }

    /// <summary>
    /// "\ud800" is a JSON string no text can hold; in a value or in a name it is one bad field,
    /// and everything else in the file, before or after it, applies.
    /// </summary>
    [Theory]
    [InlineData("""{ "\udfff": 1, "channel": "huawei", "moreGamesUrl": "\ud800", "notReady": ["a", "\ud800"] }""", "\"moreGamesUrl\"")]
    [InlineData("""{ "channel": "huawei", "remoteConfig": { "\ud800": "30" }, "interstitials": { "\udc00": { "fromLevel": 1 }, "x": { "\ud800": 1, "fromLevel": 2 } } }""", "\"remoteConfig\"")]
    public void ATextNoStringCanHoldIsOneBadFieldAndTheRestApplies(string json, string named)
    {
        using var fx = new SdkFixture(prepareFolder: dir =>
        {
            File.WriteAllText(Path.Combine(dir, ChannelSdkSettingsFile.FileName), json);
            File.WriteAllText(Path.Combine(dir, PublisherSdkSettings.FileName), """{ "\udfff": 0, "cohort": "\ud800", "initialisationSeconds": 0.5 }""");
        });
        var sdk = fx.Host.Get<ChannelSdk>();
        Assert.Equal("huawei", sdk.Configuration.ChannelName());
        // A bad name inside an object is reported under the object that holds it, hence
        // "remoteConfig" in the second case.
        Assert.True(fx.Logged(LogLevel.Warning, named));
        var publisher = PublisherSdkSettings.Load(fx.Host.Options.DataFolder, _ => null);
        Assert.Null(publisher.Cohort);
        Assert.Equal(0.5f, publisher.InitialisationSeconds);
        Assert.True(fx.Logged(LogLevel.Warning, "\"cohort\""));
    }

    [Fact]
    public void CommandLineOverridesTheFile()
    {
        // Channel and ads are set differently in the file, so they show which source wins; the
        // cohort comes from the options alone.
        using var fx = new SdkFixture(new() { ["channel"] = "oppo", ["ads"] = "none", ["cohort"] = "onboarding" },
            dir => File.WriteAllText(Path.Combine(dir, ChannelSdkSettingsFile.FileName), """{ "channel": "vivo", "ads": "fail" }"""));
        Assert.Equal("oppo", fx.Host.Get<ChannelSdk>().Configuration.ChannelName());
        Assert.Equal(AdsMode.None, fx.Host.Get<ChannelSdk>().Settings.Ads);
        Assert.Equal("onboarding", PublisherSdk.PlayerCohort());
    }

    [Fact]
    public void PagesOpenOnlyWebOrFileAddresses()
    {
        using var fx = new SdkFixture(prepareFolder: dir => File.WriteAllText(Path.Combine(dir, ChannelSdkSettingsFile.FileName),
            """{ "privacyPolicyUrl": "javascript:alert(1)", "userAgreementUrl": "https://example.org/terms" }"""));
        var sdk = fx.Host.Get<ChannelSdk>();
        sdk.Configuration.OpenPrivacyPolicy();
        sdk.Configuration.OpenUserAgreement();
        sdk.Platform.OpenMoreGames();
        var urls = fx.Host.App.OpenedUrls;
        // Three calls give three openings: the refused javascript address is replaced by a local
        // page, not dropped. The more-games address is not set at all and also leads to a local
        // page.
        Assert.Equal(3, urls.Count);
        Assert.StartsWith("file://", urls[0]);
        Assert.True(File.Exists(new Uri(urls[0]).LocalPath));
        Assert.Equal("https://example.org/terms", urls[1]);
        Assert.StartsWith("file://", urls[2]);
        Assert.True(fx.Logged(LogLevel.Warning, "javascript:alert(1)"));
    }

    [Fact]
    public void PublisherStartsOnceAndCountsGamesInTheSettingsStore()
    {
        using var fx = new SdkFixture();
        int ready = 0;
        PublisherSdk.InitialisationFinished(() => ready++);
        Assert.Equal(0, ready);
        fx.Host.RunSeconds(2f);
        Assert.Equal(1, ready);
        PublisherSdk.InitialisationFinished(() => ready++);
        fx.Host.RunFrames(1);
        // A total of 2 also shows that the first listener was not called again, which would have
        // made it 3.
        Assert.Equal(2, ready); // a late listener still hears it, once

        Assert.Null(PublisherSdk.PlayerCohort());
        PublisherSdk.GameStarted("4");
        PublisherSdk.GameStarted("5");
        // The count adds up over the two starts, while the level is simply the last one started,
        // 5.
        Assert.Equal(2, PublisherSdk.StoredGameCount());
        Assert.Equal(5, PublisherSdk.StoredLevel());
        Assert.Equal(2, fx.Host.Settings.GetInt(PublisherService.StoredGameCountKey));
        Assert.False(PublisherSdk.PurchasesEnabled());
    }
}
