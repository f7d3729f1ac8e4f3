using System.Globalization;
using System.Numerics;
using CountCoach.Platform.Fonts;

namespace CountCoach.Tests.Lang;

/// <summary>Whether a text fits a label's rectangle as the window would lay it out, and if not, why.</summary>
public static class LabelFit
{
    /// <summary>Null when the text fits; otherwise what overflows.</summary>
    public static string? Overflow(string text, FaceChain chain, int fontSize, Vector2 size, bool wrap)
    {
        var lines = TextLayout.Lines(text, size.X, wrap, (s, start, length) => chain.Width(s, start, length, fontSize));
        var widest = lines.Max(line => line.Width);
        if (widest > size.X)
        {
            return string.Create(CultureInfo.InvariantCulture, $"a line is {widest} wide in {size.X}");
        }

        var cut = lines.Skip(1).FirstOrDefault(line => text[line.Start - 1] != '\n' && !TextLayout.IsBreakBefore(text, line.Start));
        if (cut.Length > 0)
        {
            return $"wrapping cuts a word before \"{text.Substring(cut.Start, cut.Length)}\"";
        }

        var lineHeight = chain.LineHeight(fontSize);
        var height = lines.Count * lineHeight;
        return height > size.Y
            ? string.Create(CultureInfo.InvariantCulture, $"{height} high ({lines.Count} × {lineHeight}) in {size.Y}")
            : null;
    }
}
