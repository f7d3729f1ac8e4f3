namespace CountCoach.Lang;

/// <summary>The interface languages, in the order the options dropdown offers them.</summary>
public static class GameSetting
{
    /// <summary>
    /// The index is the language id stored under "UiLanguage". The names are the device's English
    /// language names, the table's attribute names and the dropdown's option texts all at once,
    /// so they must not be translated or respelled.
    /// </summary>
    public static readonly IReadOnlyList<string> UiLanguage = Array.AsReadOnly(
    [
        "English",
        "Korean",
        "Japanese",
        "Spanish",
        "Italian",
        "German",
        "French",
        "Portuguese",
        "ChineseTraditional",
        "Russian",
        "Finnish",
        "Czech",
    ]);
}
