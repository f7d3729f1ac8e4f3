/*
 * Checks that TextEllipsis.Fit returns a fitting text unchanged and shortens a longer one with an
 * ellipsis that itself counts towards the width.
 */
using CountCoach.Platform.Fonts;

namespace CountCoach.Platform.Tests.Fonts;

public sealed class TextEllipsisTests
{
    /// <summary>Every UTF-16 unit one unit wide, so the cases read as character counts.</summary>
    private static float Measure(string text, int start, int length) => length;

    /// <summary>
    /// For example, abcd plus the ellipsis fills width 5 exactly; an emoji takes two units, so 5 +
    /// 2 + 1 = 8; and the space after "A rather" is dropped before the ellipsis.
    /// </summary>
    [Theory]
    // text, width, lines, wrap → shown
    [InlineData("Legs", 10, 1, false, "Legs")]
    [InlineData("A rather long course name", 10, 1, false, "A rather…")]
    [InlineData("A rather long course name", 10, 2, true, "A rather long…")]
    [InlineData("A rather long", 10, 2, true, "A rather long")]
    [InlineData("Legs \U0001F4AA\U0001F4AA\U0001F4AA", 8, 1, false, "Legs \U0001F4AA…")]
    [InlineData("abcdefghijkl", 5, 1, false, "abcd…")]
    public void A_text_that_does_not_fit_ends_with_an_ellipsis_cut_at_a_whole_character(string text, float width, int lines, bool wrap, string shown)
    {
        Assert.Equal(shown, TextEllipsis.Fit(text, width, lines, wrap, Measure));
    }
}
