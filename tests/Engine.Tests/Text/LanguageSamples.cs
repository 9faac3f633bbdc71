/*
 * Supplies the sample lines that drive the per-language drawing test. Codes feeds the theory one
 * short code per case, and the test passes that code to Get to fetch the full sample.
 */
namespace Somersault.Engine.Tests.Text;

/// <summary>One short game line in each of the fifteen languages, with the script that must draw it.</summary>
public static class LanguageSamples
{
    /// <summary>
    /// ProbeCodepoint is a character taken from Text itself; the test is skipped when no installed
    /// font draws it. Language is the tag passed on to the text style.
    /// </summary>
    public sealed record Sample(string Code, string Language, int ProbeCodepoint, string Text);

    public static readonly Sample[] All =
    [
        new("EN", "en", 'T', "Tap and hold to flip!"),
        new("AR", "ar", 'ق', "اضغط مع الاستمرار للقفز 3 مرات"),
        new("ZH-CN", "zh-CN", '转', "按住屏幕，松开即可翻转！"),
        new("ZH-TW", "zh-TW", '轉', "按住螢幕，放開即可翻轉！"),
        new("FR", "fr", 'â', "Maintiens pour sauter, lâche pour vriller !"),
        new("DE", "de", 'Ü', "Halten zum Springen – Überschlag gelungen!"),
        new("HE", "he", 'ק', "החזק כדי לקפוץ 3 פעמים"),
        new("ID", "id", 'T', "Tahan untuk melompat dan berputar!"),
        new("IT", "it", 'ù', "Tieni premuto per saltare, più in alto!"),
        new("JA", "ja", 'ジ', "長押しでジャンプ、離して宙返り！"),
        new("KO", "ko", '점', "길게 눌러 점프하고 공중제비를 도세요!"),
        new("PT", "pt", 'ç', "Segure para pular e dar cambalhotas! Ação"),
        new("RU", "ru", 'Ж', "Удерживайте, чтобы прыгнуть и сделать сальто!"),
        new("ES", "es", 'ñ', "¡Mantén pulsado para saltar y girar!"),
        new("TH", "th", 'ท', "แตะค้างไว้เพื่อกระโดดและตีลังกา ที่นี่"),
    ];

    public static IEnumerable<object[]> Codes => All.Select(s => new object[] { s.Code });

    /// <summary>
    /// Single throws on an unknown code and on a duplicate, so codes must stay unique.
    /// </summary>
    public static Sample Get(string code) => All.Single(s => s.Code == code);
}
