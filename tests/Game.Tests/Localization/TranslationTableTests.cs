/*
 * Checks the shipped translation table twice over: as data, for missing texts, mismatched
 * placeholders and text left in English, and on screen, by running the playground and measuring
 * its labels. The on-screen tests share PlaygroundIn, which builds a fixture, opens windows, pops
 * combo messages and returns the language in force, the logged text problems and the labels that
 * do not fit. One more test parses small inline tables to pin how gaps, duplicate keys and broken
 * files are treated. Log.Written is static, so whoever subscribes here also unsubscribes in a
 * finally block; otherwise the handler would keep collecting lines from later tests.
 */
using System.Numerics;
using Quovex.Distribution;
using Somersault.Backends.Text;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Text;
using Somersault.Engine.UI;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Localization;

using Localization = Quovex.Distribution.Localization;

/// <summary>The shipped table, and the playground's texts in every one of its languages.</summary>
public class TranslationTableTests
{
    /// <summary>
    /// The order counts: languageCodes must equal this list element by element, and one index
    /// serves both Codes and row.translations. EN stays first because translations[0] is read as
    /// the English text.
    /// </summary>
    private static readonly string[] Codes = ["EN", "AR", "ZH-CN", "ZH-TW", "FR", "DE", "HE", "ID", "IT", "JA", "KO", "PT", "RU", "ES", "TH"];

    /// <summary>Keys the game asks for in code, beyond the labels of the level.</summary>
    private static readonly string[] AskedInCode = ["best", "collect", "tut_3", "tut_4", "tut_5", "tut_hint_1", "tut_hint_2"];

    [Fact]
    public void The_shipped_table_has_the_fifteen_languages_and_a_text_in_each_for_every_key()
    {
        var sheet = LocDataFile.LoadShipped()!.SelectedSheet!;
        Assert.Equal(Codes, sheet.languageCodes);
        // Gaps are collected over the whole table before the assertion, so one failing run names
        // every faulty key and language.
        var gaps = new List<string>();
        foreach (var row in sheet.translationRows)
        {
            var english = row.translations[0];
            for (int i = 0; i < Codes.Length; i++)
            {
                string text = row.translations[i];
                // The chain reports a text once, under the first check it fails. A text equal to
                // the English is accepted if it holds no letters, as "{0}/{1}" does, or if the
                // language is DE or ID.
                if (string.IsNullOrWhiteSpace(text)) gaps.Add($"{row.key}/{Codes[i]}: empty");
                else if (Places(text) != Places(english)) gaps.Add($"{row.key}/{Codes[i]}: places {Places(text)} where English has {Places(english)}");
                else if (i > 0 && text == english && text.Any(char.IsLetter) && Codes[i] is not ("DE" or "ID")) gaps.Add($"{row.key}/{Codes[i]}: left in English");
            }
        }
        Assert.True(gaps.Count == 0, string.Join("; ", gaps));
        Assert.All(AskedInCode, key => Assert.Contains(key, sheet.translationRows.Select(r => r.key)));
    }

    /// <summary>
    /// Sorting lets a translation reorder its placeholders: "{1} of {0}" and "{0} of {1}" both give
    /// "{0},{1}". Repeats are kept, so "{0} {0}" gives "{0},{0}" and does not match a single "{0}".
    /// </summary>
    private static string Places(string text)
        => string.Join(",", System.Text.RegularExpressions.Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order());

    [Fact]
    public void A_table_file_names_its_texts_by_language_so_a_gap_stays_a_gap_and_a_broken_file_is_refused()
    {
        var lines = new List<string>();
        void OnLog(LogLevel level, string text) { if (level >= LogLevel.Warning) lines.Add(text); }
        Log.Written += OnLog;
        try
        {
            var data = LocDataFile.Parse("""
                { "selectedSheetIndex": 0, "sheetVersions": [ { "name": "t", "languageCodes": ["EN", "FR", "DE"],
                  "translationRows": [
                    { "key": "a", "EN": "A", "de": "A-de" },
                    { "key": "a", "EN": "again" },
                    { "key": "b", "EN": "B", "XX": "?" } ] } ] }
                """, "test.json")!;
            var rows = data.SelectedSheet!.translationRows;
            // FR is missing from the first row and becomes an empty string, not the English text,
            // while the lower-case "de" still fills the DE column.
            Assert.Equal(["A", "", "A-de"], rows[0].translations);
            // The duplicate row stays in translationRows; it is only GetLocalizationSet that
            // settles which of the two counts.
            Assert.Equal(3, rows.Length);
            Assert.Equal("A", data.SelectedSheet.GetLocalizationSet().languages["EN"].translations["a"]); // the first of two rows counts
            Assert.Contains(lines, l => l.Contains("'a' is there twice"));
            Assert.Contains(lines, l => l.Contains("XX"));

            // JSON cut off in the middle gives null and a logged warning rather than an exception.
            Assert.Null(LocDataFile.Parse("{ \"sheetVersions\": [ ", "broken.json"));
            Assert.Contains(lines, l => l.Contains("broken.json is broken"));
        }
        finally { Log.Written -= OnLog; }
    }

    /// <summary>
    /// The playground in one language (or every text at its longest), with its windows open and every
    /// combo message popped; what the run logged and the keyed labels whose text does not fit, or fits
    /// only at a size too small to read next to the rest.
    /// </summary>
    private static (string Language, List<string> Problems, List<string> Overflows) PlaygroundIn(string language, bool longest = false)
    {
        var problems = new List<string>();
        // Texts, keys, faces and languages; the rest of the run's warnings belong to other tests.
        void OnLog(LogLevel level, string text)
        {
            if (level >= LogLevel.Warning && (text.StartsWith("text", StringComparison.Ordinal) || text.Contains("translation")
                || text.Contains("Key:") || text.Contains("Localization") || text.Contains("localization registry")))
                problems.Add(text);
        }
        Log.Written += OnLog;
        // Declared outside the try block, so the fixture that uses this service is disposed before
        // it.
        using var text = new SkiaTextService();
        try
        {
            using var f = new PlayFixture(language: language, development: longest, text: text);
            if (longest) f.Tap(0.05f, Engine.Input.Key.O);
            f.Frames(10);
            var handler = f.Controller.flipComboHandler!;
            // Instantiating the templates directly shows each message without playing the flips
            // that earn it; the double flip template is kept outside the list and has to be
            // appended.
            foreach (var template in handler.comboMessageTemplatesList.Append(handler.doubleFlipComboMessageTemplate!))
                SceneObject.Instantiate(template, handler.comboMessagesParent);
            foreach (var name in new[] { "howToPlay", "levelFailed", "levelComplete", "rvSkin", "starReward", "scoreReward", "trialTrick", "exit", "againPanel", "leaderboard", "settings", "options" }) Shell.OpenableWindows.TryOpen(f.Host, name);
            f.Frames(2);

            var overflows = new List<string>();
            // Inactive translators are included, so labels on hidden panels are measured too.
            // Combo messages are reached through messageText in a separate search.
            var labels = f.Host.FindObjectsOfType<Translator>(includeInactive: true).Select(t => t.GetComponent<Label>()!)
                .Concat(f.Host.FindObjectsOfType<ComboMessage>().Select(m => m.messageText!));
            foreach (var label in labels)
            {
                // An empty text would fit any box, so it is reported here and not measured.
                if (label.Text.Length == 0) { overflows.Add($"'{label.SceneObject.Name}' is empty"); continue; }
                var box = label.RectTransform.Size;
                var style = label.StyleAt(1f) with { Size = label.FittedSize };
                // A wrapping label is measured at its box's width, so excess shows up as height;
                // one that does not wrap gets unlimited width, so excess shows up as width.
                var size = text.Measure(label.Text, style, label.Wrap ? box.X : float.PositiveInfinity);
                // Half a unit of slack absorbs rounding. For the shrink check below, a label with
                // FontSize 40 is reported once its fitted size drops under 22.
                if (size.X > box.X + 0.5f || size.Y > box.Y + 0.5f)
                    overflows.Add($"\"{label.Text}\" takes {size.X:0}×{size.Y:0} in {box.X:0}×{box.Y:0} at size {style.Size:0}");
                // Best fit always fits in the end; a text shrunk to half its size is too long for its box.
                else if (style.Size < 0.55f * label.FontSize)
                    overflows.Add($"\"{label.Text}\" shrinks to {style.Size:0} of {label.FontSize:0} to fit {box.X:0}×{box.Y:0}");
            }
            // The language code is read while the fixture is still alive, so the caller can tell
            // which language the run really used.
            return (Localization.LanguageCode, problems, overflows);
        }
        finally { Log.Written -= OnLog; }
    }

    public static TheoryData<string> Languages => new(Codes);

    [Theory]
    [MemberData(nameof(Languages))]
    public void In_every_language_the_playground_shows_all_its_texts_with_every_glyph_and_each_fits_its_box(string code)
    {
        var (shown, problems, overflows) = PlaygroundIn(code);
        // Without this comparison, a run that came up in another language could pass under the
        // wrong name.
        Assert.Equal(code, shown);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
    }

    [Fact]
    public void The_longest_translation_of_every_text_still_fits_its_box()
    {
        var (_, problems, overflows) = PlaygroundIn("EN", longest: true);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
    }
}
