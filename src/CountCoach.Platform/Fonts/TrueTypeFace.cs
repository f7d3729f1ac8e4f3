using System.Buffers.Binary;
using StbTrueTypeSharp;

namespace CountCoach.Platform.Fonts;

/// <summary>
/// One TrueType face's character map, advances, kerning and line metrics, in font units, read
/// with the same TrueType reader the window's text library draws with.
/// </summary>
public sealed class TrueTypeFace : IDisposable
{
    private readonly byte[] _data;
    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly int _longMetrics;

    public TrueTypeFace(byte[] data)
    {
        _data = data;
        _info = StbTrueType.CreateFont(data, 0) ?? throw new InvalidDataException("Not a TrueType face.");
        Ascent = Int16At(_info.hhea + 4);
        Descent = Int16At(_info.hhea + 6);
        LineGap = Int16At(_info.hhea + 8);
        _longMetrics = BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(_info.hhea + 34));
    }

    public int Ascent { get; }

    /// <summary>Below the baseline, so negative.</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>The glyph of a character, or 0 when the face has none.</summary>
    public int GlyphOf(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);

    /// <summary>How far the pen moves after a glyph. Glyphs past the last full metric share its advance.</summary>
    public int AdvanceOf(int glyph) =>
        BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(_info.hmtx + (4 * Math.Min(glyph, _longMetrics - 1))));

    /// <summary>The pair adjustment between two glyphs of this face (kern table or GPOS).</summary>
    public int KerningOf(int left, int right) => StbTrueType.stbtt_GetGlyphKernAdvance(_info, left, right);

    /// <summary>Font units to pixels for a text of this pixel size: ascent to descent spans it.</summary>
    public float ScaleFor(int pixels) => StbTrueType.stbtt_ScaleForPixelHeight(_info, pixels);

    public void Dispose() => _info.Dispose();

    private short Int16At(int offset) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(offset));
}
