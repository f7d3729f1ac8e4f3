namespace CountCoach.Platform.Fonts;

/// <summary>
/// The faces one font is drawn from, measured as the window's text library lays them out: each
/// character from the first face that has it, advances rounded to whole pixels, kerning only
/// between two glyphs of the same face, and the line height of the first face.
/// </summary>
public sealed class FaceChain(IReadOnlyList<string> names, IReadOnlyList<TrueTypeFace> faces)
{
    /// <summary>The face names, first choice first.</summary>
    public IReadOnlyList<string> Names { get; } = names;

    /// <summary>The characters of a text that no face of the chain has, each once, in order.</summary>
    public IReadOnlyList<string> MissingIn(string text)
    {
        var missing = new List<string>();
        foreach (var codepoint in Codepoints(text, 0, text.Length))
        {
            var character = char.ConvertFromUtf32(codepoint);
            if (codepoint != '\n' && Find(codepoint).Face is null && !missing.Contains(character))
            {
                missing.Add(character);
            }
        }

        return missing;
    }

    /// <summary>The face that draws a character, or null when none has it.</summary>
    public string? FaceOf(int codepoint)
    {
        var face = Find(codepoint).Face;
        return face is null ? null : Names[IndexOf(face)];
    }

    /// <summary>The width of part of a one-line text at a pixel size; a character no face has takes the replacement square's room.</summary>
    public float Width(string text, int start, int length, int pixels)
    {
        var width = 0;
        TrueTypeFace? previousFace = null;
        var previousGlyph = 0;
        foreach (var codepoint in Codepoints(text, start, length))
        {
            var (face, glyph) = Find(codepoint);
            if (face is null)
            {
                (face, glyph) = Find(FontChains.Replacement);
                if (face is null)
                {
                    continue;
                }
            }

            var scale = face.ScaleFor(pixels);
            if (face == previousFace)
            {
                width += (int)(face.KerningOf(previousGlyph, glyph) * scale);
            }

            width += (int)((face.AdvanceOf(glyph) * scale) + 0.5f);
            (previousFace, previousGlyph) = (face, glyph);
        }

        return width;
    }

    /// <summary>The distance from one line to the next at a pixel size.</summary>
    public int LineHeight(int pixels)
    {
        var first = faces[0];
        return (int)(((first.Ascent - first.Descent + first.LineGap) * first.ScaleFor(pixels)) + 0.5f);
    }

    private (TrueTypeFace? Face, int Glyph) Find(int codepoint)
    {
        foreach (var face in faces)
        {
            var glyph = face.GlyphOf(codepoint);
            if (glyph != 0)
            {
                return (face, glyph);
            }
        }

        return (null, 0);
    }

    private int IndexOf(TrueTypeFace face)
    {
        for (var i = 0; i < faces.Count; i++)
        {
            if (faces[i] == face)
            {
                return i;
            }
        }

        return -1;
    }

    private static IEnumerable<int> Codepoints(string text, int start, int length)
    {
        for (var i = start; i < start + length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            yield return char.ConvertToUtf32(text, i);
        }
    }
}
