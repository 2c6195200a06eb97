/*
 * Pins the numbers that stand for languages: their names, their range, the number a locale name
 * maps to and the language a device starts in. Table headers hold these same numbers, so
 * renumbering SystemLanguage would make columns answer to the wrong language. The methods under
 * test are static and need no fixture.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Localization;

public sealed class LanguageNumberTests
{
    /// <summary>
    /// Numbers outside the enum, such as 43 and -1, print as themselves.
    /// </summary>
    [Theory]
    [InlineData(0, "Afrikaans")]
    [InlineData(1, "Arabic")]
    [InlineData(6, "Chinese")]
    [InlineData(9, "Dutch")]
    [InlineData(10, "English")]
    [InlineData(12, "Faroese")]
    [InlineData(14, "French")]
    [InlineData(15, "German")]
    [InlineData(22, "Japanese")]
    [InlineData(26, "Norwegian")]
    [InlineData(31, "SerboCroatian")]
    [InlineData(34, "Spanish")]
    [InlineData(39, "Vietnamese")]
    [InlineData(40, "ChineseSimplified")]
    [InlineData(41, "ChineseTraditional")]
    [InlineData(42, "Unknown")]
    [InlineData(43, "43")]
    [InlineData(-1, "-1")]
    public void EachNumberHasTheNameTheLogPrints(int lang, string name)
    {
        Assert.Equal(name, LocalizationManager.GetLanguageName(lang));
    }

    [Fact]
    public void TheNumberingRunsWithoutGapsFromAfrikaansToUndetermined()
    {
        for (int lang = 0; lang <= 42; lang++)
        {
            Assert.True(System.Enum.IsDefined((SystemLanguage)lang), "no language " + lang);
        }

        // The loop proves the 43 numbers from 0 to 42; the count then rules out a further member
        // or a second name for one of them.
        Assert.Equal(43, System.Enum.GetValues<SystemLanguage>().Length);
    }

    /// <summary>
    /// The encoding after a dot and the modifier after @ don't count, and in a list the first entry
    /// wins. For Chinese the script decides, so zh-Hans-HK gives 40 and zh-Hant-HK 41, while plain
    /// zh stays 6. Names without a known language give 42.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", 10)]
    [InlineData("en-GB", 10)]
    [InlineData("fr_FR.UTF-8", 14)]
    [InlineData("fr_CA:fr:en", 14)]
    [InlineData("FR", 14)]
    [InlineData("de_DE@euro", 15)]
    [InlineData("ar_EG.UTF-8", 1)]
    [InlineData("zh_CN.UTF-8", 40)]
    [InlineData("zh_TW", 41)]
    [InlineData("zh-Hant-HK", 41)]
    [InlineData("zh-Hans-HK", 40)]
    [InlineData("zh", 6)]
    [InlineData("nb_NO.UTF-8", 26)]
    [InlineData("sr_RS@latin", 31)]
    [InlineData("hr_HR", 31)]
    [InlineData("he_IL", 17)]
    [InlineData("pt_BR", 28)]
    [InlineData("ja_JP.eucJP", 22)]
    [InlineData("C", 42)]
    [InlineData("POSIX", 42)]
    [InlineData("", 42)]
    [InlineData(null, 42)]
    [InlineData("tlh_QO", 42)]
    public void ALocaleNameGivesItsLanguageNumber(string? locale, int lang)
    {
        Assert.Equal(lang, DeviceLanguage.FromLocaleName(locale));
    }

    /// <summary>
    /// Only 1 is replaced, by 10; even the unknown language 42 is passed through.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(10, 10)]
    [InlineData(14, 14)]
    [InlineData(6, 6)]
    [InlineData(42, 42)]
    public void ADeviceInArabicStartsInEnglishAndOthersInTheirOwnLanguage(int device, int start)
    {
        Assert.Equal(start, LocalizationManager.StartLanguageOf(device));
    }
}
