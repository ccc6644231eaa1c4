/*
 * Checks that language numbers stay fixed and that locale names in several spellings map to them,
 * then reads a dictionary and looks up its strings.
 */
using Pontera.Platform.Content;
using Pontera.Platform.Events;
using Pontera.Platform.Localization;
using Pontera.Platform.Logging;

namespace Pontera.Tests.Platform.Localization;

public class LocalizationTests
{
    [Theory]
    [InlineData(Language.ChineseSimplified, 8, "zh_CN.UTF-8")]
    [InlineData(Language.ChineseTraditional, 9, "zh-TW")]
    [InlineData(Language.English, 14, "en-US")]
    [InlineData(Language.Korean, 28, "ko_KR.UTF-8")]
    public void LanguagesKeepTheirNumbersAndAreFoundFromLocales(Language language, int number, string locale)
    {
        Assert.Equal(number, (int)language);
        Assert.Equal(language, SystemLanguage.FromLocaleName(locale));
    }

    [Fact]
    public void ReadsTheDictionaryFormatAndRefusesDocumentTypes()
    {
        // French is chosen while the dictionary below says English, which shows that parsing a
        // dictionary does not switch the language.
        var localization = new LocalizationManager(new ResourceManager(Path.GetTempPath()), new EventBus(), new Log(), Language.French);

        Assert.True(localization.ParseDictionary("""<dictionary language="English"><string key="Level">Level {0}</string><string key="Empty"/></dictionary>"""));
        // A document type could define entities that expand into text, so the whole document is
        // refused and its key X is not taken in.
        Assert.False(localization.ParseDictionary("""<!DOCTYPE d [<!ENTITY x "boom">]><dictionary><string key="X">&x;</string></dictionary>"""));

        Assert.Equal(Language.French, localization.Language);
        Assert.Equal("Level 7", localization.GetString("Level", 7));
        Assert.Equal(string.Empty, localization.GetString("Empty"));
        // A missing key gives a visible marker with its name, unlike the empty entry above, which
        // gives an empty string.
        Assert.Equal("<NoKey>Missing", localization.GetString("Missing"));
        Assert.False(localization.HasRawString("X"));
    }
}
