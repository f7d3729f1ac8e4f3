using System.Buffers.Binary;
using StbTrueTypeSharp;

namespace CountCoach.Platform.Fonts;

/// <summary>
/// One TrueType face's character map, advances, kerning, line metrics and glyph pictures, in font
/// units, read with the same TrueType reader the window's text library draws with. The face reads
/// its mapped file in place, so every chain and every glyph cache that holds it shares one copy.
/// </summary>
public sealed unsafe class TrueTypeFace : IDisposable
{
    private readonly FontFile _file;
    private readonly StbTrueType.stbtt_fontinfo _info = new();
    private readonly int _longMetrics;

    private TrueTypeFace(FontFile file)
    {
        _file = file;
        if (!TablesFitIn(file.Bytes) || StbTrueType.stbtt_InitFont(_info, file.Start, 0) == 0)
        {
            throw new InvalidDataException("Not a TrueType face.");
        }

        Ascent = Int16At(_info.hhea + 4);
        Descent = Int16At(_info.hhea + 6);
        LineGap = Int16At(_info.hhea + 8);
        _longMetrics = BinaryPrimitives.ReadUInt16BigEndian(file.Bytes[(_info.hhea + 34)..]);
    }

    public int Ascent { get; }

    /// <summary>Below the baseline, so negative.</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>The face of a font file; a file that is no TrueType face throws <see cref="InvalidDataException"/>.</summary>
    public static TrueTypeFace Open(string path)
    {
        var file = FontFile.Open(path);
        try
        {
            return new TrueTypeFace(file);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>The glyph of a character, or 0 when the face has none.</summary>
    public int GlyphOf(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);

    /// <summary>How far the pen moves after a glyph. Glyphs past the last full metric share its advance.</summary>
    public int AdvanceOf(int glyph) =>
        BinaryPrimitives.ReadUInt16BigEndian(_file.Bytes[(_info.hmtx + (4 * Math.Min(glyph, _longMetrics - 1)))..]);

    /// <summary>The pair adjustment between two glyphs of this face (kern table or GPOS).</summary>
    public int KerningOf(int left, int right) => StbTrueType.stbtt_GetGlyphKernAdvance(_info, left, right);

    /// <summary>Font units to pixels for a text of this pixel size: ascent to descent spans it.</summary>
    public float ScaleFor(float pixels) => StbTrueType.stbtt_ScaleForPixelHeight(_info, pixels);

    /// <summary>The pixels a glyph covers at a scale, from its origin on the baseline, y down.</summary>
    public (int X0, int Y0, int X1, int Y1) PictureBoxOf(int glyph, float scale)
    {
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        return (x0, y0, x1, y1);
    }

    /// <summary>Draws a glyph's coverage at a scale into rows of <paramref name="stride"/> bytes.</summary>
    public void Draw(int glyph, float scale, Span<byte> pixels, int width, int height, int stride)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        if (pixels.Length < ((height - 1) * stride) + width)
        {
            throw new ArgumentException("The picture does not fit its buffer.", nameof(pixels));
        }

        fixed (byte* start = pixels)
        {
            StbTrueType.stbtt_MakeGlyphBitmap(_info, start, width, height, stride, scale, scale, glyph);
        }
    }

    public void Dispose()
    {
        _info.Dispose();
        _file.Dispose();
    }

    /// <summary>
    /// Whether the file holds the whole table directory and every table it lists. The reader
    /// trusts the offsets it finds, and reading past a mapped file's end stops the process.
    /// </summary>
    private static bool TablesFitIn(ReadOnlySpan<byte> bytes)
    {
        const int DirectoryStart = 12;
        const int RecordSize = 16;
        if (bytes.Length < DirectoryStart)
        {
            return false;
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(bytes[4..]);
        if (bytes.Length < DirectoryStart + (tables * RecordSize))
        {
            return false;
        }

        for (var i = 0; i < tables; i++)
        {
            var record = bytes[(DirectoryStart + (i * RecordSize))..];
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)bytes.Length)
            {
                return false;
            }
        }

        return true;
    }

    private short Int16At(int offset) => BinaryPrimitives.ReadInt16BigEndian(_file.Bytes[offset..]);
}
