/*
 * Runs FaceSource, which reads glyphs from a face held by FontFaces, side by side with the
 * StbTrueTypeSharp loader given the same font file. Both are asked the same questions through
 * IFontSource, and the helpers at the end turn the answers into values that compare in one
 * assertion. The other tests cover a character without a glyph and files that can't be used as
 * fonts.
 */
using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Fonts;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace CountCoach.Desktop.Tests.Rendering;

/// <summary>Glyphs from the shared faces come out exactly as the text library's own TrueType source draws them.</summary>
public sealed class FaceSourceTests : IDisposable
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");

    private readonly FontFaces _faces = new([Folder]);

    public void Dispose() => _faces.Dispose();

    [Theory]
    [InlineData("NotoSans-Regular", "8AWgyfi,.ÄŻщ", 17)]
    [InlineData("NotoSans-Bold", "Start 0:59 Tä", 44)]
    [InlineData("DroidSansFallbackFull", "日本語の練習中", 28)]
    [InlineData("NanumGothic", "운동 시작 합니다", 38)]
    [InlineData("NanumGothicBold", "휴식 AV", 200)]
    [InlineData("Symbola", "☺★♪", 31.5f)]
    public void Metrics_kerning_and_pictures_match_the_library_source(string face, string text, float pixels)
    {
        var shared = new FaceSource(_faces.Get(face)!);
        using var own = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(File.ReadAllBytes(Path.Combine(Folder, face + ".ttf")));

        Assert.Equal(Metrics(own, pixels), Metrics(shared, pixels));
        // Kerning belongs to a pair, so the glyph before is carried along; the first character is
        // paired with glyph 0.
        var previous = 0;
        foreach (var codepoint in text.EnumerateRunes().Select(r => r.Value))
        {
            var glyph = own.GetGlyphId(codepoint);
            Assert.Equal(glyph, shared.GetGlyphId(codepoint));
            // Two nulls would pass the comparison above, so a character that the face lacks must
            // fail here before its value is used.
            Assert.NotNull(glyph);
            Assert.Equal(Glyph(own, glyph.Value, pixels), Glyph(shared, glyph.Value, pixels));
            Assert.Equal(own.GetGlyphKernAdvance(previous, glyph.Value, pixels), shared.GetGlyphKernAdvance(previous, glyph.Value, pixels));
            previous = glyph.Value;
        }
    }

    [Fact]
    public void A_character_the_face_lacks_has_no_glyph()
    {
        Assert.Null(new FaceSource(_faces.Get("NotoSans-Regular")!).GetGlyphId('한'));
    }

    [Fact]
    public void A_file_that_is_no_font_is_refused_and_a_missing_one_is_absent()
    {
        var folder = Directory.CreateTempSubdirectory("faces-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "Broken.ttf"), "not a font");
            File.WriteAllBytes(Path.Combine(folder.FullName, "Empty.ttf"), []);
            // Declared inside the try, so the faces are disposed before the finally block deletes
            // the folder they were read from.
            using var faces = new FontFaces([folder.FullName]);

            Assert.Throws<InvalidDataException>(() => faces.Get("Broken"));
            Assert.Throws<InvalidDataException>(() => faces.Get("Empty"));
            // An absent file is an ordinary answer, unlike the broken and empty ones, which throw.
            Assert.False(faces.Has("Missing"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (int Ascent, int Descent, int LineHeight) Metrics(IFontSource source, float pixels)
    {
        source.GetMetricsForSize(pixels, out var ascent, out var descent, out var lineHeight);
        return (ascent, descent, lineHeight);
    }

    /// <summary>
    /// Packs a glyph's advance, box and pixels into one string, so any difference shows up in a
    /// single comparison.
    /// </summary>
    private static string Glyph(IFontSource source, int glyph, float pixels)
    {
        source.GetGlyphMetrics(glyph, pixels, out var advance, out var x0, out var y0, out var x1, out var y1);
        var (width, height) = (x1 - x0, y1 - y0);
        // The stride is wider than the glyph and the drawing starts at byte 5, so a source that
        // ignores either one gives other bytes. A 2 by 2 glyph has stride 5 and a 16-byte buffer,
        // with its rows at bytes 5 to 6 and 10 to 11; the padding is compared too.
        var stride = width + 3;
        var picture = new byte[(height * stride) + 6];
        source.RasterizeGlyphBitmap(glyph, pixels, picture, 5, width, height, stride);
        return $"{advance} {x0} {y0} {x1} {y1} {Convert.ToHexString(picture)}";
    }
}
