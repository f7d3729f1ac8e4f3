namespace CountCoach.Lang;

/// <summary>A text of the current language by its id, for the texts that code shows itself.</summary>
public static class LanguageText
{
    /// <summary>The text, or null when no language table is loaded or it lacks the id.</summary>
    public static string? Of(int textId) =>
        LanguageDataLoad._languageDataLoad is { } holder && holder._languageDb.TryGetValue(LanguageDataLoad.TextKey(textId), out var text)
            ? text
            : null;
}
