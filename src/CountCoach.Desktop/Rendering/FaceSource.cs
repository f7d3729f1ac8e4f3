using CountCoach.Platform.Fonts;
using FontStashSharp.Interfaces;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// A shared face as the text library's glyph source, with the same rounding as its own TrueType
/// source: that one copies the whole font file into memory for every glyph cache it joins, which
/// for the fallback faces is megabytes per cache.
/// </summary>
internal sealed class FaceSource(TrueTypeFace face) : IFontSource
{
    private readonly Dictionary<(int Left, int Right), int> _kernings = [];

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        var scale = face.ScaleFor(fontSize);
        ascent = (int)((face.Ascent * scale) + 0.5f);
        descent = (int)((face.Descent * scale) - 0.5f);
        lineHeight = (int)(((face.Ascent - face.Descent + face.LineGap) * scale) + 0.5f);
    }

    public int? GetGlyphId(int codepoint) => face.GlyphOf(codepoint) is var glyph and not 0 ? glyph : null;

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        var scale = face.ScaleFor(fontSize);
        advance = (int)((face.AdvanceOf(glyphId) * scale) + 0.5f);
        (x0, y0, x1, y1) = face.PictureBoxOf(glyphId, scale);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        face.Draw(glyphId, face.ScaleFor(fontSize), buffer.AsSpan(startIndex), outWidth, outHeight, outStride);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
    {
        if (!_kernings.TryGetValue((previousGlyphId, glyphId), out var kerning))
        {
            kerning = face.KerningOf(previousGlyphId, glyphId);
            _kernings[(previousGlyphId, glyphId)] = kerning;
        }

        return (int)(kerning * face.ScaleFor(fontSize));
    }

    /// <summary>The face belongs to <see cref="FontFaces"/>, which every cache shares.</summary>
    public void Dispose()
    {
    }
}
