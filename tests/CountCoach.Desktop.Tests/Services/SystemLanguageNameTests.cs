/*
 * Checks that SystemLanguageName turns a culture into a single English word for its language,
 * dropping the region except where it tells the two Chinese scripts apart.
 */
using System.Globalization;
using CountCoach.Desktop.Services;

namespace CountCoach.Desktop.Tests.Services;

public sealed class SystemLanguageNameTests
{
    /// <summary>
    /// Taiwan, Hong Kong, Macau and an explicit Hant script give traditional Chinese; the rest,
    /// plain "zh" included, give simplified. Norwegian is named without its Bokmål variant.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("en-GB", "English")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("it-IT", "Italian")]
    [InlineData("de-AT", "German")]
    [InlineData("fr-CA", "French")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("zh-MO", "ChineseTraditional")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("zh-Hant-TW", "ChineseTraditional")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-SG", "ChineseSimplified")]
    [InlineData("zh", "ChineseSimplified")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("fi-FI", "Finnish")]
    [InlineData("cs-CZ", "Czech")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("nl-BE", "Dutch")]
    [InlineData("sw-KE", "Swahili")]
    [InlineData("", "Unknown")]
    public void Names_the_interface_language_as_one_English_word(string culture, string expected)
    {
        // An empty name yields the invariant culture, which has no language and so must give
        // "Unknown".
        Assert.Equal(expected, SystemLanguageName.Of(CultureInfo.GetCultureInfo(culture)));
    }
}
