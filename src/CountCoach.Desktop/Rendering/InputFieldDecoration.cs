/*
 * Draws plain rectangles for an input field's selection and caret, placed from the field's text
 * positions through the laid-out frame. A field shows one or the other: DrawSelection returns when
 * caret and anchor coincide, DrawCaret when they differ. Both set the painter up first and then
 * emit through Block, which relies on that setup and crops to the frame's height.
 */
using System.Numerics;
using CountCoach.Platform.Widgets;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CountCoach.Desktop.Rendering;

/// <summary>The selection behind a focused input's text and the blinking caret in front of it.</summary>
internal sealed class InputFieldDecoration(FanPainter painter, Texture2D white)
{
    /// <summary>Seconds the caret stays shown, then hidden.</summary>
    public const double BlinkHalfPeriod = 0.53;

    private static readonly XnaColor SelectionTint = Tint.Premultiplied(new Color(0.66f, 0.81f, 1f, 0.75f));

    public void DrawSelection(InputField field, TextFrame frame)
    {
        // The anchor may lie on either side of the caret, so the two are put in order first.
        var from = Math.Min(field.CaretPosition, field.SelectionAnchor);
        var to = Math.Max(field.CaretPosition, field.SelectionAnchor);
        if (from == to)
        {
            return;
        }

        painter.Use(white, frame.RasterToWindow, SelectionTint);
        for (var i = 0; i < frame.Lines.Count; i++)
        {
            var line = frame.Lines[i];
            var start = Math.Max(from, line.Start);
            var end = Math.Min(to, line.End);
            if (end <= start)
            {
                continue;
            }

            var left = frame.LineOrigins[i].X + frame.Width(line.Start, start - line.Start);
            var right = frame.LineOrigins[i].X + frame.Width(line.Start, end - line.Start);
            Block(left, frame.LineOrigins[i].Y, right - left, frame.LineHeight, frame);
        }
    }

    public void DrawCaret(InputField field, TextFrame frame, Color textColor, double unscaledTime)
    {
        // Even half periods show the caret, odd ones hide it: 0.3 s gives 0, shown; 0.6 s gives 1,
        // hidden.
        if (field.CaretPosition != field.SelectionAnchor || (long)(unscaledTime / BlinkHalfPeriod) % 2 == 1)
        {
            return;
        }

        var at = frame.CaretAt(field.CaretPosition);
        var width = Math.Max(2, frame.LineHeight / 16);
        painter.Use(white, frame.RasterToWindow, Tint.Premultiplied(textColor));
        // Centred on the caret position but kept inside the frame at both ends. The inner Max
        // matters when the frame is narrower than the caret, as Clamp throws if its upper bound is
        // below its lower.
        Block(Math.Clamp(at.X - (width / 2), 0, Math.Max(0, frame.Size.X - width)), at.Y, width, frame.LineHeight, frame);
    }

    private void Block(float x, float y, float width, float height, TextFrame frame)
    {
        // Here y grows downward. A block at y -5 with height 20 keeps 0 to 15; one wholly outside
        // is dropped. Only the vertical extent is cropped.
        var top = Math.Max(0, y);
        var bottom = Math.Min(frame.Size.Y, y + height);
        if (bottom <= top || width <= 0)
        {
            return;
        }

        ReadOnlySpan<TexturedPoint> corners =
        [
            new(new Vector2(x, top), Vector2.Zero),
            new(new Vector2(x + width, top), Vector2.Zero),
            new(new Vector2(x + width, bottom), Vector2.Zero),
            new(new Vector2(x, bottom), Vector2.Zero),
        ];
        painter.AddFan(corners);
    }
}
