/*
 * Checks that LanguageCodes.Match ignores case, strips region and encoding from system tags, picks
 * the Chinese variant by script or region, turns the older codes "iw" and "in" into HE and ID, and
 * returns null for unsupported languages.
 */
using Quovex.Distribution;

namespace Somersault.Game.Tests.Localization;

public class LanguageCodesTests
{
    [Theory]
    [InlineData("EN", "EN")]
    [InlineData("zh-tw", "ZH-TW")]
    [InlineData("fr", "FR")]
    [InlineData("pt_BR", "PT")]
    [InlineData("de_DE.UTF-8", "DE")]
    [InlineData("zh", "ZH-CN")]
    [InlineData("zh_CN.UTF-8", "ZH-CN")]
    [InlineData("zh-Hant", "ZH-TW")]
    [InlineData("zh-Hant-HK", "ZH-TW")]
    [InlineData("zh_HK", "ZH-TW")]
    [InlineData("iw", "HE")]
    [InlineData("in_ID", "ID")]
    [InlineData("xx", null)]
    [InlineData("ca", null)]       // Catalan: the game has no table for it
    [InlineData("TR", null)]
    [InlineData("", null)]
    [InlineData("ENG", null)]
    public void ALanguageTagMapsToTheGamesCode(string language, string? code)
        => Assert.Equal(code, LanguageCodes.Match(language));
}
