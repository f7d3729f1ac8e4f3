/*
 * Checks the shipped table's texts against the bundled font chains, without running a scene. One
 * test first pins down the extra fonts of the scene documents, since the other tests choose their
 * chains from them. The others go through the table's rows in regular and bold, asking a chain
 * which characters it lacks or which face draws a character. Faults are gathered and asserted
 * empty at the end, so a failure lists the texts concerned.
 */
using System.Globalization;
using System.Text;
using System.Xml.Linq;
using CountCoach.Lang;

namespace CountCoach.Tests.Lang;

/// <summary>Every text of the language table shows in the fonts its language is drawn with: no missing glyph, one design per script.</summary>
public sealed class TableGlyphTests
{
    /// <summary>The layouts' own label fonts, which English keeps; both extra fonts too, as English after another language keeps that one's.</summary>
    private static readonly string[] EnglishFonts = [string.Empty, "NotoSans-Bold", .. ShippedFonts.ExFonts];

    private static IEnumerable<XElement> Rows => ShippedLanguageTable.Document.Root!.Elements();

    [Fact]
    public void Every_holder_names_the_same_two_bundled_fonts()
    {
        // The shared ExFonts come from this scene's holder, and the check of all holders would
        // pass on an empty list, so the holder's presence is asserted first.
        Assert.Contains(ShippedFonts.Holders, holder => holder.Scene == "Intro.scene.xml");
        Assert.All(ShippedFonts.Holders, holder => Assert.Equal(ShippedFonts.ExFonts, holder.ExFonts));
        Assert.Equal(2, ShippedFonts.ExFonts.Length);
        // The chain must begin with the named font itself; a chain that only fell back to another
        // face would fail here.
        Assert.All(ShippedFonts.ExFonts, font => Assert.Equal(font, ShippedFonts.Chains.Get(font, bold: false)?.Names[0]));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_has_a_glyph_for_each_character_in_every_font_its_language_is_drawn_in(string language)
    {
        // With two extra fonts, an English text is checked in four fonts and two weights, eight
        // chains in all; a text in another language is checked in two.
        string[] fonts = language == "English" ? EnglishFonts : [ShippedFonts.FontOf(language, string.Empty)];
        var missing = new List<string>();
        foreach (var row in Rows)
        {
            var text = row.Attribute(language)!.Value;
            foreach (var font in fonts)
            {
                foreach (var bold in new[] { false, true })
                {
                    var absent = ShippedFonts.Chains.Get(font, bold)!.MissingIn(text);
                    if (absent.Count > 0)
                    {
                        missing.Add($"{row.Name} {language} in '{font}'{(bold ? " bold" : string.Empty)}: no glyph for {string.Join(' ', absent.Select(Described))} in \"{text}\"");
                    }
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Korean_is_drawn_in_the_first_face_of_its_font()
    {
        var strays = new List<string>();
        foreach (var bold in new[] { false, true })
        {
            // The layout font can be empty here, because FontOf ignores it for languages other
            // than English.
            var chain = ShippedFonts.ChainFor("Korean", string.Empty, bold);
            strays.AddRange(Rows.Select(row => row.Attribute("Korean")!.Value)
                .SelectMany(text => text.Where(IsHangul).Where(c => chain.FaceOf(c) != chain.Names[0]).Select(c => $"{c} from {chain.FaceOf(c)} in \"{text}\"")));
        }

        Assert.Empty(strays);
    }

    [Theory]
    [InlineData("Japanese")]
    [InlineData("ChineseTraditional")]
    public void Kana_and_ideographs_of_a_text_come_from_one_face(string language)
    {
        var mixed = new List<string>();
        foreach (var bold in new[] { false, true })
        {
            var chain = ShippedFonts.ChainFor(language, string.Empty, bold);
            foreach (var text in Rows.Select(row => row.Attribute(language)!.Value))
            {
                // Only kana and ideographs count, so Latin letters and digits may come from
                // another face. A text without any gives no face at all and passes.
                var faces = text.Where(IsKanaOrIdeograph).Select(c => chain.FaceOf(c)).Distinct().ToArray();
                if (faces.Length > 1)
                {
                    mixed.Add($"\"{text}\"{(bold ? " bold" : string.Empty)}: {string.Join(", ", faces)}");
                }
            }
        }

        Assert.Empty(mixed);
    }

    public static TheoryData<string> Languages() => [.. GameSetting.UiLanguage];

    /// <summary>
    /// Covers the composed syllables, the conjoining jamo and the compatibility jamo.
    /// </summary>
    private static bool IsHangul(char c) => c is (>= '\uAC00' and <= '\uD7A3') or (>= '\u1100' and <= '\u11FF') or (>= '\u3130' and <= '\u318F');

    private static bool IsKanaOrIdeograph(char c) => c is (>= '\u3040' and <= '\u30FF') or (>= '\u3400' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF');

    /// <summary>
    /// Takes a string because a character outside the basic plane needs two chars; ConvertToUtf32
    /// joins them. The code has at least four digits, as in U+00E9.
    /// </summary>
    private static string Described(string character) =>
        $"U+{char.ConvertToUtf32(character, 0).ToString("X4", CultureInfo.InvariantCulture)} '{character.Normalize(NormalizationForm.FormC)}'";
}
