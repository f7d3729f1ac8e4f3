using System.Numerics;
using CountCoach.Platform.Fonts;
using FontStashSharp;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// A label laid out for drawing: its lines and where each starts, in raster pixels (the label's
/// size on screen, y down from its rectangle's top-left), and the way from there to the window.
/// </summary>
internal sealed class TextFrame
{
    public required string Text { get; init; }

    public required DynamicSpriteFont Font { get; init; }

    public required IReadOnlyList<TextLine> Lines { get; init; }

    public required IReadOnlyList<Vector2> LineOrigins { get; init; }

    public required float LineHeight { get; init; }

    /// <summary>Raster width and height of the label's rectangle.</summary>
    public required Vector2 Size { get; init; }

    public required Matrix3x2 RasterToWindow { get; init; }

    /// <summary>The glyphs as last drawn, in the tint they were drawn in.</summary>
    public DrawnGlyphs? Glyphs { get; set; }

    /// <summary>Where the caret stands before a character index: the top of its line, in raster pixels.</summary>
    public Vector2 CaretAt(int index)
    {
        for (var i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            var isLast = i == Lines.Count - 1;
            if (index <= line.End || isLast || index < Lines[i + 1].Start)
            {
                var inLine = Math.Clamp(index - line.Start, 0, line.Length);
                return LineOrigins[i] + new Vector2(Width(line.Start, inLine), 0);
            }
        }

        return LineOrigins.Count > 0 ? LineOrigins[0] : Vector2.Zero;
    }

    public float Width(int start, int length) => length <= 0 ? 0 : Font.MeasureString(Text.Substring(start, length)).X;
}
