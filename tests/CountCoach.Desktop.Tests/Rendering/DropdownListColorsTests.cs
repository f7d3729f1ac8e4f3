/*
 * Checks the colours of an open dropdown list, derived from the closed dropdown's face and caption
 * colour. The caption must stay readable on both the panel and the chosen row, measured by the
 * contrast helpers at the end of the class, and the two backgrounds must differ.
 */
using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Widgets;

namespace CountCoach.Desktop.Tests.Rendering;

public sealed class DropdownListColorsTests
{
    [Theory]
    // the dropdown's face (empty: none), its caption's colour
    [InlineData("#3A4257", "#FFFFFF")]
    [InlineData("#FFFFFF", "#1B2430")]
    [InlineData("", "#000000")]
    [InlineData("#3A425780", "#FFFFFF")]
    public void The_open_list_wears_the_dropdowns_face_so_its_options_read_as_the_caption_does(string face, string caption)
    {
        var text = Color.Parse(caption);
        var colors = DropdownListColors.For(face.Length == 0 ? null : Color.Parse(face), text);

        // No face means a white panel; a translucent face such as #3A425780 loses its alpha, so
        // the contrast below is measured on an opaque colour.
        var expectedPanel = face.Length == 0 ? Color.White : Color.Parse(face).WithAlpha(1);
        Assert.Equal(expectedPanel, colors.Panel);
        Assert.True(Contrast(text, colors.Panel) >= 4.5, $"{caption} on {colors.Panel.ToHex()}");
        Assert.True(Contrast(text, colors.Chosen) >= 4.5, $"{caption} on the chosen row {colors.Chosen.ToHex()}");
        Assert.NotEqual(colors.Panel, colors.Chosen);
    }

    /// <summary>The WCAG contrast ratio of two opaque colours.</summary>
    private static double Contrast(Color a, Color b)
    {
        // Ordering by luminance keeps the ratio at 1 or more whichever colour comes first: black
        // and white give 1.05 / 0.05 = 21.
        var (lighter, darker) = (Luminance(a), Luminance(b)) is var (x, y) && x > y ? (x, y) : (y, x);
        return (lighter + 0.05) / (darker + 0.05);
    }

    private static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
