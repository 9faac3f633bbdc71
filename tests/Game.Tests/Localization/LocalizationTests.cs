/*
 * Tests the static Localization service through LocFixture, which starts a host with a small table
 * and a chosen system language and collects the log. The service picks a start language from the
 * system, answers lookups with English as the fallback, and relabels keyed labels when the
 * language or the sheet changes. Log counts matter as much as texts here, since several tests
 * require a problem to be reported once and not on every lookup. The fixture has to exist before
 * any call to Localization, because it supplies the table and language of the run.
 */
using Quovex.Distribution;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.UI;

namespace Somersault.Game.Tests.Localization;

using Localization = Quovex.Distribution.Localization;

/// <summary>The translation service: language choice, lookups and their fallbacks, relabelling.</summary>
public class LocalizationTests
{
    [Theory]
    [InlineData("fr_FR.UTF-8", "EN,FR,DE", "FR", false)]
    [InlineData("ca_ES.UTF-8", "EN,FR,DE", "EN", false)] // Catalan: English, and nothing to say about it
    [InlineData("es_ES", "EN,FR,DE", "EN", true)]        // Spanish, which this sheet lacks: English, with a word
    [InlineData("zh_TW", "EN,ZH-CN,ZH-TW", "ZH-TW", false)]
    [InlineData("zh", "EN,ZH-CN,ZH-TW", "ZH-CN", false)]
    [InlineData("AR", "EN,ar", "AR", false)]              // codes are matched upper-cased
    public void The_start_language_is_the_systems_when_the_table_has_it_and_English_otherwise(string system, string codes, string chosen, bool told)
    {
        // The split codes become the sheet's columns, so each case decides which languages are on
        // offer. The warning is expected only for a language the game knows but this sheet lacks:
        // "es_ES" warns, "ca_ES" falls back silently.
        using var f = new LocFixture(system, LocFixture.SmallTable(codes.Split(',')));
        Assert.Equal(chosen, Localization.LanguageCode);
        Assert.Equal(told ? 1 : 0, f.Logged(LogLevel.Warning, "is not defined in the localization registry"));
    }

    [Fact]
    public void A_key_no_row_holds_reads_empty_and_is_logged_once()
    {
        using var f = new LocFixture();
        Assert.Equal("", Localization.GetTranslation("nope"));
        // This lookup turns logging off, so the single error counted below belongs to the first
        // call.
        Assert.Equal("", Localization.GetTranslation("nope", "FR", logError: false));
        Assert.Equal(1, f.Logged(LogLevel.Error, "Key: <color=cyan>nope</color> doesn't exist."));
        Assert.False(Localization.KeyExist("Hello")); // keys are case-sensitive
    }

    [Fact]
    public void A_text_missing_in_one_language_reads_English_with_one_warning_naming_key_and_language()
    {
        using var f = new LocFixture("de_DE");
        Assert.Equal("DE hello", Localization.GetTranslation("hello"));
        // The fixture leaves the German text of "bye" empty, and an empty text counts as missing.
        // The repeated lookup must fall back again without a second warning.
        Assert.Equal("EN bye", Localization.GetTranslation("bye"));
        Assert.Equal("EN bye", Localization.GetTranslation("bye"));
        // French has its own text, so asking for it explicitly neither falls back nor warns.
        Assert.Equal("FR bye", Localization.GetTranslation("bye", "FR"));
        Assert.Equal(1, f.Logged(LogLevel.Warning, "'bye' has no DE text"));
        // Counting everything from Warning upwards shows that the fallback was the only complaint
        // in the whole run.
        Assert.Equal(1, f.LogLines.Count(l => l.Level >= LogLevel.Warning));
    }

    [Fact]
    public void Without_a_table_the_service_says_so_once_and_every_text_is_empty()
    {
        using var f = new LocFixture(noTable: true);
        Assert.False(Localization.IsValid);
        Assert.Equal("", Localization.GetTranslation("hello"));
        // Both the IsValid check and the lookup met the missing table, yet the message may appear
        // only once.
        Assert.Equal(1, f.Logged(LogLevel.Error, Localization.NoDatasetMessage));
    }

    [Fact]
    public void A_new_run_starts_the_service_again_with_its_own_table_and_language()
    {
        // The inner block disposes the first host before the second starts. Its switch to DE must
        // not leak into the next run, although the service is static.
        using (var first = new LocFixture("fr"))
        {
            Localization.SetLanguage("DE");
            Assert.Equal("DE hello", Localization.GetTranslation("hello"));
        }
        using var second = new LocFixture("en");
        Assert.Equal("EN", Localization.LanguageCode);
        Assert.Equal("EN hello", Localization.GetTranslation("hello"));
    }

    /// <summary>
    /// The cases fit a weight of 1 for thin letters, 4 for wide ones and 2 for the rest: "Wi" is 4
    /// + 1, "ab" is 2 + 2, and "lIMw" is 1 + 1 + 4 + 4.
    /// </summary>
    [Theory]
    [InlineData("Wi", 5)]
    [InlineData("ab", 4)]
    [InlineData("lIMw", 10)]
    [InlineData("", 0)]
    public void Rough_lengths_weigh_narrow_and_wide_letters(string word, int length)
        => Assert.Equal(length, Localization.GetRoughLength(word));

    [Theory]
    [InlineData("EN", false, false)]
    [InlineData("AR", true, false)]
    [InlineData("HE", true, false)]
    [InlineData("JA", false, true)]
    [InlineData("ZH-TW", false, true)]
    [InlineData("KO", false, false)]
    [InlineData("TH", false, false)]
    public void Right_to_left_and_Asian_languages(string code, bool rightToLeft, bool asian)
    {
        // In the EN case the sheet carries the EN column twice, so mounting must accept a repeated
        // code.
        using var f = new LocFixture(table: LocFixture.SmallTable("EN", code));
        Localization.SetLanguage(code);
        Assert.Equal(rightToLeft, Localization.IsRightToLeftLanguage);
        Assert.Equal(asian, Localization.CurrentLanguageIsAsian());
    }

    /// <summary>
    /// Makes a label on a canvas of its own and binds it to a key; the arguments fill places such
    /// as {0} in the translated text, also after a language switch.
    /// </summary>
    private static Label Keyed(string key, params object[] arguments)
    {
        var canvas = Ui.Canvas();
        return Ui.Label(canvas, "", 40f, new System.Numerics.Vector2(400, 80)).Translated(key, arguments);
    }

    [Fact]
    public void Switching_the_language_relabels_what_is_shown_at_once_and_a_hidden_label_when_it_is_shown_again()
    {
        using var f = new LocFixture();
        int changes = 0;
        Localization.languageChanged += () => changes++;
        var shown = Keyed("hello");
        var level = Keyed("level", 7);
        var hidden = Keyed("hello");
        f.Host.RunFrames(2);
        Assert.Equal("EN level 7", level.Text);
        // Hidden before the switch, this label misses the relabelling and keeps its English text
        // until it is activated again.
        hidden.SceneObject.SetActive(false);

        Localization.SetLanguage("FR");
        // One switch raises the event once, however many labels are bound.
        Assert.Equal(1, changes);
        Assert.Equal("FR hello", shown.Text);
        Assert.Equal("FR level 7", level.Text);
        Assert.Equal("fr", shown.Language);
        Assert.Equal("EN hello", hidden.Text);
        hidden.SceneObject.SetActive(true);
        Assert.Equal("FR hello", hidden.Text);
    }

    [Fact]
    public void A_label_keyed_with_a_key_no_row_holds_shows_nothing_and_logs_the_key()
    {
        using var f = new LocFixture();
        var label = Keyed("missing_key");
        // No frame has run, so keying the label already performs the lookup that logs the error.
        Assert.Equal("", label.Text);
        Assert.Equal(1, f.Logged(LogLevel.Error, "missing_key"));
    }

    [Fact]
    public void In_a_development_build_O_shows_the_longest_texts_and_L_goes_back_to_normal_texts_in_the_first_language()
    {
        using var f = new LocFixture("de", developmentBuild: true);
        var wide = Keyed("wide");
        var hello = Keyed("hello");
        Assert.Equal("iiiiiiii", wide.Text);
        // The three key times fall into separate stretches of the run, which end at 0.1, 0.25 and
        // 0.4 s, so each press can be checked before the next one arrives.
        var keys = new Somersault.Engine.Input.ScriptedInput([new Somersault.Engine.Input.ScriptEvent(0.05f, "key", null, Somersault.Engine.Input.Key.O, ""),
            new Somersault.Engine.Input.ScriptEvent(0.2f, "key", null, Somersault.Engine.Input.Key.L, ""),
            new Somersault.Engine.Input.ScriptEvent(0.35f, "key", null, Somersault.Engine.Input.Key.L, "")]);
        f.Host.Input.Source = keys;
        f.Host.RunSeconds(0.1f);
        Assert.Equal("MMMM", wide.Text);         // rough length 16 beats "WW" (8) and "iiiiiiii" (8)
        Assert.Equal("EN hello", hello.Text);    // all equally long: the first column stays
        f.Host.RunSeconds(0.15f);
        // The first L both ends the longest-text mode and selects EN, the sheet's first column;
        // the second L moves on to FR.
        Assert.Equal("EN", Localization.LanguageCode);
        Assert.Equal("WW", wide.Text);
        f.Host.RunSeconds(0.15f);
        Assert.Equal("FR hello", hello.Text);
    }

    [Fact]
    public void Only_a_development_build_has_the_debug_keys()
    {
        using var f = new LocFixture("de");
        var wide = Keyed("wide");
        // The same O key as in the development build test, but here no debugger exists to react,
        // so the German text stays.
        f.Host.Input.Source = new Somersault.Engine.Input.ScriptedInput([new Somersault.Engine.Input.ScriptEvent(0.05f, "key", null, Somersault.Engine.Input.Key.O, "")]);
        f.Host.RunSeconds(0.1f);
        Assert.Null(Localization.Debugger);
        Assert.Equal("iiiiiiii", wide.Text);
    }

    [Theory]
    [InlineData("JA", "Noto Sans CJK JP")]
    [InlineData("ZH-CN", "Noto Sans CJK SC")]
    [InlineData("KO", null)] // a Korean label keeps the game's face: only Japanese and Chinese swap
    [InlineData("FR", null)]
    public void Japanese_and_Chinese_labels_take_an_Asian_face_on_their_first_frame(string code, string? family)
    {
        // The code serves as system language and as a column of the sheet, so the run starts in it
        // without a SetLanguage call.
        using var f = new LocFixture(code, LocFixture.SmallTable("EN", code));
        var label = Keyed("hello");
        // The face is settled while frames run, so Family is read only afterwards.
        f.Host.RunFrames(2);
        Assert.Equal(family, label.Family);
        // The label's language tag follows the translation even where the family stays null.
        Assert.Equal(LanguageFonts.TextLanguage(code), label.Language);
    }

    [Fact]
    public void Selecting_another_sheet_mounts_it_and_relabels()
    {
        var table = LocFixture.SmallTable();
        var other = LocFixture.SmallTable("EN", "FR");
        // Row 0 is "hello" and column 0 is EN. The changed text tells the second sheet from the
        // first, which would otherwise read the same in English.
        other.sheetVersions[0].translationRows[0].translations[0] = "Howdy";
        // The new sheet gets index 1, while index 0 stays selected until SelectSheet is called.
        table.sheetVersions.Add(other.sheetVersions[0]);
        using var f = new LocFixture(table: table);
        var label = Keyed("hello");
        // No frame runs before the check, so selecting a sheet must relabel at once. The language
        // list also shrinks, as the second sheet has no DE column.
        table.SelectSheet(1);
        Assert.Equal("Howdy", label.Text);
        Assert.Equal(["EN", "FR"], Localization.LanguageCodes!);
    }
}
