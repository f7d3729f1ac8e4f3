using System.Numerics;
using System.Runtime.CompilerServices;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;
using FontStashSharp;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Draws labels. Glyphs are rasterised at the size the label has in the window (its font size times
/// the canvas scale), so text stays sharp in any window; its lines are kept until the text, font,
/// size or width change.
/// </summary>
internal sealed class TextRenderer(FontLibrary fonts, GlyphSink glyphs)
{
    /// <summary>Below this many pixels a glyph is not legible; a tiny window skips text.</summary>
    private const float SmallestPixels = 2;

    private readonly ConditionalWeakTable<Text, LineCache> _lines = [];

    public TextFrame? Layout(Text label, string value, RectangleF rect, Matrix3x2 localToWindow, float canvasScale)
    {
        if (label.FontSize <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return null;
        }

        var system = fonts.Get(label.Font, label.Bold);
        var pixels = MathF.Round(label.FontSize * canvasScale);
        if (system is null || pixels < SmallestPixels)
        {
            return null;
        }

        var font = system.GetFont(pixels);
        var rasterPerUnit = pixels / label.FontSize;
        var size = new Vector2(rect.Width * rasterPerUnit, rect.Height * rasterPerUnit);
        var lines = LinesOf(label, value, font, size.X);
        float lineHeight = font.LineHeight;
        var top = VerticalStart(label.Alignment, size.Y, lines.Count * lineHeight);
        var origins = new Vector2[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            origins[i] = new Vector2(MathF.Round(HorizontalStart(label.Alignment, size.X, lines[i].Width)), MathF.Round(top + (i * lineHeight)));
        }

        return new TextFrame
        {
            Text = value,
            Font = font,
            Lines = lines,
            LineOrigins = origins,
            LineHeight = lineHeight,
            Size = size,
            RasterToWindow = Matrix3x2.CreateScale(1 / rasterPerUnit, -1 / rasterPerUnit) * Matrix3x2.CreateTranslation(rect.X, rect.Top) * localToWindow,
        };
    }

    public void Draw(TextFrame frame, Color color)
    {
        var tint = Tint.Premultiplied(color);
        if (tint.A == 0)
        {
            return;
        }

        glyphs.Use(frame.RasterToWindow, frame.Size.X, frame.Size.Y);
        for (var i = 0; i < frame.Lines.Count; i++)
        {
            var line = frame.Lines[i];
            if (line.Length > 0)
            {
                frame.Font.DrawText(glyphs, new StringSegment(frame.Text, line.Start, line.Length), frame.LineOrigins[i], tint);
            }
        }
    }

    private List<TextLine> LinesOf(Text label, string value, DynamicSpriteFont font, float width)
    {
        var cache = _lines.GetOrCreateValue(label);
        if (!cache.Matches(value, font, width, label.Wrap))
        {
            cache.Store(value, font, width, label.Wrap, TextLayout.Lines(value, width, label.Wrap, (s, start, length) => font.MeasureString(s.Substring(start, length)).X));
        }

        return cache.Lines;
    }

    private static float VerticalStart(TextAlignment alignment, float height, float blockHeight) => alignment switch
    {
        TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => 0,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => height - blockHeight,
        _ => (height - blockHeight) / 2,
    };

    private static float HorizontalStart(TextAlignment alignment, float width, float lineWidth) => alignment switch
    {
        TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => 0,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => width - lineWidth,
        _ => (width - lineWidth) / 2,
    };

    private sealed class LineCache
    {
        private string? _value;
        private DynamicSpriteFont? _font;
        private float _width;
        private bool _wrap;

        public List<TextLine> Lines { get; private set; } = [];

        public bool Matches(string value, DynamicSpriteFont font, float width, bool wrap) =>
            string.Equals(_value, value, StringComparison.Ordinal) && _font == font && _width == width && _wrap == wrap;

        public void Store(string value, DynamicSpriteFont font, float width, bool wrap, List<TextLine> lines)
        {
            (_value, _font, _width, _wrap, Lines) = (value, font, width, wrap, lines);
        }
    }
}
