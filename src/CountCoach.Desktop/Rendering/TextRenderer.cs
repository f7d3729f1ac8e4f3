using System.Numerics;
using System.Runtime.CompilerServices;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Fonts;
using CountCoach.Platform.Widgets;
using FontStashSharp;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Draws labels. Glyphs are rasterised at the size the label has in the window (its font size times
/// the canvas scale), so text stays sharp in any window; its lines are kept until the text, font,
/// size or width change, and its whole frame until it also moves.
/// </summary>
internal sealed class TextRenderer(FontLibrary fonts, GlyphSink glyphs)
{
    /// <summary>Below this many pixels a glyph is not legible; a tiny window skips text.</summary>
    private const float SmallestPixels = 2;

    private readonly ConditionalWeakTable<Text, FrameCache> _frames = [];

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
        var rasterToWindow = Matrix3x2.CreateScale(1 / rasterPerUnit, -1 / rasterPerUnit) * Matrix3x2.CreateTranslation(rect.X, rect.Top) * localToWindow;
        var cache = _frames.GetOrCreateValue(label);
        if (!cache.Matches(value, font, size, label.Wrap, label.Alignment, rasterToWindow))
        {
            var shown = label.Ellipsis ? Ellipsized(value, font, size, label.Wrap) : value;
            var lines = label.Ellipsis ? null : cache.LinesFor(value, font, size.X, label.Wrap);
            cache.Store(Frame(label, shown, font, size, rasterToWindow, lines), value, label.Wrap, label.Alignment);
        }

        return cache.Frame;
    }

    public void Draw(TextFrame frame, Color color)
    {
        var tint = Tint.Premultiplied(color);
        if (tint.A == 0)
        {
            return;
        }

        if (frame.Glyphs is { } kept && kept.Tint == tint)
        {
            glyphs.Repeat(kept);
            return;
        }

        var drawn = new DrawnGlyphs(tint);
        glyphs.Use(frame.RasterToWindow, frame.Size.X, frame.Size.Y, drawn);
        for (var i = 0; i < frame.Lines.Count; i++)
        {
            var line = frame.Lines[i];
            if (line.Length > 0)
            {
                frame.Font.DrawText(glyphs, new StringSegment(frame.Text, line.Start, line.Length), frame.LineOrigins[i], tint);
            }
        }

        frame.Glyphs = drawn;
    }

    /// <summary>The text cut with "…" to the lines the rectangle holds, at least one.</summary>
    private static string Ellipsized(string value, DynamicSpriteFont font, Vector2 size, bool wrap)
    {
        var lines = Math.Max(1, (int)(size.Y / Math.Max(1, font.LineHeight)));
        return TextEllipsis.Fit(value, size.X, lines, wrap, (s, start, length) => font.MeasureString(s.Substring(start, length)).X);
    }

    private static TextFrame Frame(Text label, string value, DynamicSpriteFont font, Vector2 size, Matrix3x2 rasterToWindow, IReadOnlyList<TextLine>? lines)
    {
        lines ??= TextLayout.Lines(value, size.X, label.Wrap, (s, start, length) => font.MeasureString(s.Substring(start, length)).X);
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
            RasterToWindow = rasterToWindow,
        };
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

    /// <summary>
    /// A label's last frame, drawn again as long as nothing it was made from changes, so a screen
    /// that stands still lays out and allocates nothing; its lines outlive a move or a new alignment.
    /// </summary>
    private sealed class FrameCache
    {
        private string _source = string.Empty;
        private bool _wrap;
        private TextAlignment _alignment;

        public TextFrame? Frame { get; private set; }

        public bool Matches(string value, DynamicSpriteFont font, Vector2 size, bool wrap, TextAlignment alignment, Matrix3x2 rasterToWindow) =>
            Frame is { } frame && LinesFit(frame, value, font, size.X, wrap) && frame.Size == size && _alignment == alignment && frame.RasterToWindow == rasterToWindow;

        /// <summary>The last frame's lines when the text, font, width and wrapping are the same; else null.</summary>
        public IReadOnlyList<TextLine>? LinesFor(string value, DynamicSpriteFont font, float width, bool wrap) =>
            Frame is { } frame && LinesFit(frame, value, font, width, wrap) ? frame.Lines : null;

        /// <summary>Keeps the frame made of a label's text; the frame may show it cut with "…".</summary>
        public void Store(TextFrame frame, string source, bool wrap, TextAlignment alignment) => (Frame, _source, _wrap, _alignment) = (frame, source, wrap, alignment);

        private bool LinesFit(TextFrame frame, string value, DynamicSpriteFont font, float width, bool wrap) =>
            string.Equals(_source, value, StringComparison.Ordinal) && frame.Font == font && frame.Size.X == width && _wrap == wrap;
    }
}
