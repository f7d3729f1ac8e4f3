using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Rendering;

/// <summary>What the window draws over the screen for the keyboard and the pointer: scroll bars, the focus ring and a tooltip.</summary>
internal sealed class OverlayRenderer(FanPainter painter, Texture2D white, TextRenderer texts)
{
    /// <summary>Design units between a widget and its ring, and the ring's width, at any window size at least 2 pixels.</summary>
    private const float RingGap = 5;

    private const float RingWidth = 3;

    private const int TooltipFontSize = 24;

    private const float TooltipPadding = 14;

    private static readonly Color RingColor = new(1, 1, 1, 0.92f);

    private static readonly Color TooltipPanel = new(0.05f, 0.06f, 0.09f, 0.94f);

    private static readonly Color TooltipText = new(0.95f, 0.96f, 0.98f);

    private readonly Text _tipLabel = new() { FontSize = TooltipFontSize, Alignment = TextAlignment.MiddleCenter, Wrap = false, Color = TooltipText };

    private static readonly Color TrackColor = new(1, 1, 1, 0.06f);

    private static readonly Color ThumbColor = new(1, 1, 1, 0.32f);

    /// <summary>A thin bar along a vertical list's right edge while it can scroll, its thumb where the list stands.</summary>
    public void DrawScrollBar(ScrollView view, Matrix3x2 canvasToWindow)
    {
        var viewport = (view.Viewport ?? view.SceneObject).Layout;
        if (!view.Vertical || view.Content is not { Layout.IsShown: true } content || !viewport.IsShown
            || ScrollBarGeometry.Thumb(viewport.Bounds, content.Layout.Bounds) is not { } thumb)
        {
            return;
        }

        Fill(ScrollBarGeometry.Track(viewport.Bounds), TrackColor, canvasToWindow);
        Fill(thumb, ThumbColor, canvasToWindow);
    }

    public void DrawRing(RectangleF bounds, Matrix3x2 canvasToWindow, float canvasScale)
    {
        var pixel = 1 / Math.Max(canvasScale, 0.01f);
        var width = Math.Max(RingWidth, 2 * pixel);
        var outer = new RectangleF(bounds.X - RingGap - width, bounds.Y - RingGap - width, bounds.Width + (2 * (RingGap + width)), bounds.Height + (2 * (RingGap + width)));
        Fill(outer with { Height = width }, RingColor, canvasToWindow);
        Fill(outer with { Y = outer.Top - width, Height = width }, RingColor, canvasToWindow);
        Fill(outer with { Width = width }, RingColor, canvasToWindow);
        Fill(outer with { X = outer.Right - width, Width = width }, RingColor, canvasToWindow);
    }

    /// <summary>The name in a dark box under the pointer, kept on the canvas; in the label's font, so every language shows.</summary>
    public void DrawTooltip(Text name, Vector2 pointer, float canvasWidth, Matrix3x2 canvasToWindow, float canvasScale)
    {
        _tipLabel.Value = name.Value;
        _tipLabel.Font = name.Font;
        var width = Math.Min(canvasWidth - 16, EstimatedWidth(name.Value) + (2 * TooltipPadding));
        var height = TooltipFontSize + (2 * TooltipPadding);
        var x = Math.Clamp(pointer.X - (width / 2), 8, canvasWidth - width - 8);
        var y = pointer.Y - 48 - height;
        if (y < 8)
        {
            y = pointer.Y + 48;
        }

        var box = new RectangleF(x, y, width, height);
        Fill(box, TooltipPanel, canvasToWindow);
        if (texts.Layout(_tipLabel, _tipLabel.Value, box, canvasToWindow, canvasScale) is { } frame)
        {
            texts.Draw(frame, TooltipText);
        }
    }

    /// <summary>Wide enough for the name: a CJK or Hangul character takes about a full em, others about 0.6.</summary>
    private static float EstimatedWidth(string text) => text.Sum(c => c >= '\u2E80' ? 1f : 0.6f) * TooltipFontSize;

    private void Fill(RectangleF rect, Color color, Matrix3x2 localToWindow)
    {
        painter.Use(white, localToWindow, Tint.Premultiplied(color));
        ImageGeometry.Simple(rect, painter);
    }
}
