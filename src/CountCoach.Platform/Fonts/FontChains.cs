namespace CountCoach.Platform.Fonts;

/// <summary>
/// Which faces a label's font is drawn from: the asked-for face first, then the default faces, so a
/// character the first face lacks (Hangul in Noto Sans, Hangul again in Droid Sans Fallback) comes
/// from the next one and every language and every typed character shows. The window draws with these chains and the
/// fit and glyph checks measure with them, so both see the same faces. Which faces those are is the
/// app's choice, for its languages: it hands them over at start.
/// </summary>
public static class FontChains
{
    /// <summary>The default faces of regular text, first choice first; the app gives them (<see cref="Use"/>).</summary>
    public static IReadOnlyList<string> Regular { get; private set; } = [];

    /// <summary>The default faces of bold text, first choice first.</summary>
    public static IReadOnlyList<string> Bold { get; private set; } = [];

    /// <summary>Sets the default faces for the whole process, as the app's texts need them.</summary>
    public static void Use(IReadOnlyList<string> regular, IReadOnlyList<string> bold)
    {
        Regular = [.. regular];
        Bold = [.. bold];
    }

    /// <summary>
    /// What a character no face has is drawn as, a white square, so a user sees that something is
    /// there rather than losing it from a name; the app's chains end with a face that has it.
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
