/*
 * Checks how TextLayout splits text into lines, given a width and a function that measures a
 * stretch of the text. Monospace makes each UTF-16 unit ten wide, so a width of 80 holds eight
 * units. Lines come back as a start and length in the source text, and the tests cut them out
 * again to compare.
 */
using CountCoach.Desktop.Rendering;

namespace CountCoach.Desktop.Tests.Rendering;

public sealed class TextLayoutTests
{
    /// <summary>Every character ten pixels wide, so widths are easy to read.</summary>
    private static float Monospace(string text, int start, int length) => length * 10;

    /// <summary>
    /// Closing marks may not begin a line: in the 30 wide case of 「開始」ボタン, three characters would
    /// fit first, but 始 moves down to stay with 」. A word of twenty letters at width 80 is cut 8,
    /// 8, 4, and "rest" does not fit after the last piece.
    /// </summary>
    [Theory]
    [InlineData("three sets of twelve", 100, new[] { "three sets", "of twelve" })]
    [InlineData("three sets of twelve", 200, new[] { "three sets of twelve" })]
    [InlineData("three   sets", 60, new[] { "three", "sets" })]
    [InlineData("Supercalifragilistic rest", 80, new[] { "Supercal", "ifragili", "stic", "rest" })]
    [InlineData("準備はいいですか", 40, new[] { "準備はい", "いですか" })]
    [InlineData("日本語: 準備は", 50, new[] { "日本語:", "準備は" })]
    [InlineData("ですか？十二", 30, new[] { "です", "か？十", "二" })]
    [InlineData("「開始」ボタン", 30, new[] { "「開", "始」ボ", "タン" })]
    [InlineData("Set 1\nRest", 200, new[] { "Set 1", "Rest" })]
    [InlineData("a\n\nb", 200, new[] { "a", "", "b" })]
    [InlineData("", 100, new[] { "" })]
    public void Wraps_at_spaces_between_CJK_characters_and_inside_too_long_words(string text, float width, string[] expected)
    {
        var lines = TextLayout.Lines(text, width, wrap: true, Monospace);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
        // Spaces dropped at a break must not count towards the width.
        Assert.All(lines, l => Assert.Equal(l.Length * 10, l.Width));
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_start_lines()
    {
        const string text = "three sets of twelve\nrest";

        var lines = TextLayout.Lines(text, 10, wrap: false, Monospace);

        Assert.Equal(["three sets of twelve", "rest"], lines.Select(l => text.Substring(l.Start, l.Length)));
    }

    [Fact]
    public void A_line_too_narrow_for_one_character_still_shows_one_per_line()
    {
        // Width 5 is less than one character, so each line must take at least one or the layout
        // would never advance.
        var lines = TextLayout.Lines("abc", 5, wrap: true, Monospace);

        Assert.Equal(3, lines.Count);
    }

    [Fact]
    public void Keeps_a_surrogate_pair_together()
    {
        const string text = "a😀b";

        // The emoji is two units, 20 wide, and overflows 15, yet cutting it would leave two
        // invalid halves.
        var lines = TextLayout.Lines(text, 15, wrap: true, Monospace);

        Assert.Equal(["a", "😀", "b"], lines.Select(l => text.Substring(l.Start, l.Length)));
    }
}
