namespace CountCoach.Platform.Fonts;

/// <summary>
/// Which faces a label's font is drawn from: the asked-for face first, then the default faces, so a
/// character the first face lacks (Hangul in Noto Sans, Hangul again in Droid Sans Fallback) comes
/// from the next one and every language and every typed character shows. The window draws with these chains and the
/// fit and glyph checks measure with them, so both see the same faces.
/// </summary>
public static class FontChains
{
    /// <summary>
    /// A monochrome face of emoji and symbols, last in every chain: an emoji typed into a name is
    /// drawn in the label's colour, as a text character, never dropped.
    /// </summary>
    private const string Emoji = "Symbola";

    /// <summary>
    /// Latin, Greek and Cyrillic first, so they keep one design; then kana and CJK; then Hangul, which
    /// Droid lacks. NanumGothic has kana and the hanja too, so ahead of Droid it would draw part of a
    /// Japanese or Chinese text in one design and the rest in another.
    /// </summary>
    public static IReadOnlyList<string> Regular { get; } = ["NotoSans-Regular", "DroidSansFallbackFull", "NanumGothic", Emoji];

    /// <summary>Droid has no bold; its regular keeps every CJK text in one weight rather than mixing in Nanum's bold hanja.</summary>
    public static IReadOnlyList<string> Bold { get; } = ["NotoSans-Bold", "DroidSansFallbackFull", "NanumGothicBold", Emoji];

    /// <summary>
    /// What a character no face has is drawn as, a white square, so a user sees that something is
    /// there rather than losing it from a name; the last face of each chain has it.
    /// </summary>
    public const int Replacement = 0x25A1;

    /// <summary>The faces a font ("" for the default) is drawn from, first choice first; empty when the named face is missing.</summary>
    public static IReadOnlyList<string> For(FontFaces faces, string font, bool bold)
    {
        var chain = bold ? Bold : Regular;
        if (font.Length == 0)
        {
            return chain.Where(faces.Has).ToList();
        }

        var first = bold ? BoldFaceOf(faces, font) : font;
        if (!faces.Has(first))
        {
            return [];
        }

        return chain.Where(f => f != first && faces.Has(f)).Prepend(first).ToList();
    }

    /// <summary>The bold sibling of a face when there is one: "NotoSans-Regular" → "NotoSans-Bold", "NanumGothic" → "NanumGothicBold".</summary>
    private static string BoldFaceOf(FontFaces faces, string font)
    {
        string[] candidates = [font.Replace("-Regular", "-Bold", StringComparison.Ordinal), font + "Bold", font + "-Bold"];
        return candidates.FirstOrDefault(c => c != font && faces.Has(c)) ?? font;
    }
}
