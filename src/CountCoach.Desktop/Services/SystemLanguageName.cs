/*
 * Turns a culture into a single English language word by trying the special cases first and the
 * general rule last. The invariant culture gives the unknown name, Chinese is split by script, and
 * other languages go through a table keyed by two-letter code. A language the table lacks gets a
 * word built from the culture's own English name.
 */
using System.Globalization;

namespace CountCoach.Desktop.Services;

/// <summary>
/// The English name the app uses for the user's interface language, such as "Korean" or
/// "ChineseTraditional", as phone systems report it: one word, no region.
/// </summary>
internal static class SystemLanguageName
{
    public const string Unknown = "Unknown";

    /// <summary>
    /// Several codes may share a name: "hr" and "sr" both give "SerboCroatian". Chinese has no
    /// entry because its code alone can't tell the two scripts apart.
    /// </summary>
    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["de"] = "German",
        ["el"] = "Greek",
        ["en"] = "English",
        ["es"] = "Spanish",
        ["et"] = "Estonian",
        ["eu"] = "Basque",
        ["fi"] = "Finnish",
        ["fo"] = "Faroese",
        ["fr"] = "French",
        ["he"] = "Hebrew",
        ["hi"] = "Hindi",
        ["hr"] = "SerboCroatian",
        ["hu"] = "Hungarian",
        ["id"] = "Indonesian",
        ["is"] = "Icelandic",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lt"] = "Lithuanian",
        ["lv"] = "Latvian",
        ["nb"] = "Norwegian",
        ["nl"] = "Dutch",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["sr"] = "SerboCroatian",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    private static readonly string[] TraditionalChineseNames = ["zh-Hant", "zh-TW", "zh-HK", "zh-MO"];

    public static string Of(CultureInfo culture)
    {
        // Must come first: the invariant culture has an English name too, which would otherwise be
        // turned into a language word.
        if (culture.Equals(CultureInfo.InvariantCulture))
        {
            return Unknown;
        }

        if (culture.TwoLetterISOLanguageName == "zh")
        {
            return IsTraditionalChinese(culture) ? "ChineseTraditional" : "ChineseSimplified";
        }

        return Names.TryGetValue(culture.TwoLetterISOLanguageName, out var name) ? name : EnglishWord(culture);
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        // Climbs from the specific culture to its parents, so "zh-Hant-TW" matches at "zh-Hant".
        // "zh-CN" and plain "zh" reach the invariant culture unmatched and count as simplified.
        for (var c = culture; !c.Equals(CultureInfo.InvariantCulture); c = c.Parent)
        {
            if (TraditionalChineseNames.Contains(c.Name, StringComparer.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A language not in the table: its English name without the region, as one word.</summary>
    private static string EnglishWord(CultureInfo culture)
    {
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        var name = neutral.EnglishName;
        var bracket = name.IndexOf('(', StringComparison.Ordinal);
        // A neutral culture can still carry a script in brackets: "Uzbek (Latin)" becomes "Uzbek".
        if (bracket > 0)
        {
            name = name[..bracket];
        }

        // Dropping spaces and punctuation joins the words, so "Scottish Gaelic" gives
        // "ScottishGaelic".
        var word = string.Concat(name.Where(char.IsLetter));
        return word.Length == 0 ? Unknown : word;
    }
}
