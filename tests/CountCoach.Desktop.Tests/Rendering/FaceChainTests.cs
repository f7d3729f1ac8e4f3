/*
 * Compares two ways of sizing text over the same bundled faces: the FontLibrary that draws and the
 * FaceChainLibrary that only measures. If they disagreed, a label laid out by measurement would
 * not fit the text drawn in it. The remaining tests look at the measuring chain alone: which face
 * serves a character, what stands in for one that no face has, and how kerning counts in part of a
 * text.
 */
using System.Xml.Linq;
using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Fonts;

namespace CountCoach.Desktop.Tests.Rendering;

/// <summary>The platform's measure of a label agrees with what the window's text library lays out.</summary>
public sealed class FaceChainTests : IDisposable
{
    private static readonly FontFaces Bundled = new([Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts")]);

    private readonly FontLibrary _drawn = new(Bundled, new MemoryLog());
    private readonly FaceChainLibrary _measured = new(Bundled);

    /// <summary>
    /// Crosses three fonts, two weights and five pixel sizes into 30 cases; the empty name asks for
    /// the default font.
    /// </summary>
    public static TheoryData<string, bool, int> Fonts()
    {
        var data = new TheoryData<string, bool, int>();
        foreach (var font in new[] { string.Empty, "NanumGothic", "DroidSansFallbackFull" })
        {
            foreach (var bold in new[] { false, true })
            {
                foreach (var pixels in new[] { 17, 28, 38, 44, 200 })
                {
                    data.Add(font, bold, pixels);
                }
            }
        }

        return data;
    }

    public void Dispose() => _drawn.Dispose();

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Widths_and_line_heights_match_the_drawn_ones_in_every_language(string font, bool bold, int pixels)
    {
        var drawn = _drawn.Get(font, bold)!.GetFont(pixels);
        var measured = _measured.Get(font, bold)!;

        Assert.Equal(drawn.LineHeight, measured.LineHeight(pixels));
        // Equality is exact, with no tolerance, so the measuring side has to follow the drawing
        // library's rounding and kerning as well as its advances.
        Assert.All(Samples, text => Assert.Equal(drawn.MeasureString(text).X, measured.Width(text, 0, text.Length, pixels)));
    }

    [Fact]
    public void An_emoji_is_drawn_from_the_emoji_face_and_a_character_no_face_has_takes_the_square()
    {
        var chain = _measured.Get(string.Empty, bold: false)!;

        Assert.Equal("Symbola", chain.FaceOf(0x1F4AA));
        Assert.Empty(chain.MissingIn("\U0001F600\U0001F44D\U0001F3C3"));
        // U+10FFFD takes two UTF-16 units, hence the length 2 against 1 for the square: start and
        // length count chars, not characters.
        Assert.Equal(chain.Width("\u25A1", 0, 1, 40), chain.Width("\U0010FFFD", 0, 2, 40));
        // Without this, the equality above would also hold if both widths were zero.
        Assert.True(chain.Width("\u25A1", 0, 1, 40) > 0);
    }

    [Fact]
    public void Measures_a_part_of_a_text_as_that_part_alone()
    {
        const string text = "AVATAR To Wa";
        var chain = _measured.Get(string.Empty, bold: false)!;

        // "To Wa" starts at index 7 of the text. The space before it must add neither width nor
        // kerning to the part.
        Assert.Equal(chain.Width("To Wa", 0, 5, 40), chain.Width(text, 7, 5, 40));
        // Proves that kerning is in the measure at all: the pair is narrower than its two letters
        // measured apart.
        Assert.True(chain.Width("AV", 0, 2, 40) < chain.Width("A", 0, 1, 40) + chain.Width("V", 0, 1, 40), "Noto Sans kerns A and V.");
    }

    [Fact]
    public void Names_the_characters_no_face_has_and_the_face_that_draws_the_others()
    {
        var chain = _measured.Get(string.Empty, bold: false)!;

        // Only U+FFFF is reported; the emoji is a surrogate pair and has to be read as one
        // character, or its halves would be listed as missing.
        Assert.Equal(["\uFFFF"], chain.MissingIn("a\U0001F600b\uFFFF\U0001F600 한"));
        Assert.Equal(["NotoSans-Regular", "NanumGothic", "DroidSansFallbackFull", null], new[] { 'é', '한', 'か', '\uFFFF' }.Select(c => chain.FaceOf(c)));
    }

    /// <summary>Every language's texts of a few table rows: a long question, button words and a caption.</summary>
    private static IEnumerable<string> Samples { get; } =
        XDocument.Load(Path.Combine(AppContext.BaseDirectory, "Resources", "LanguageData.xml")).Root!.Elements()
            .Where(row => row.Name.LocalName is "TRANS_1" or "TRANS_9" or "TRANS_10" or "TRANS_20")
            .SelectMany(row => row.Attributes().Select(a => a.Value))
            .Append("AVATAR To Wa ﬁ «Ŧŷ» 0123:45")
            .Append("Legs \U0001F4AA\U0001F525 day \U0001F600")
            .Append("no face has \U000E0100 or \U0010FFFD")
            .ToArray();
}
