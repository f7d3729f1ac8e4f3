using System.Numerics;
using System.Runtime.CompilerServices;
using CountCoach.Platform.Layout;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// The open list of a dropdown, drawn after everything else so nothing covers it, where the layout
/// pass put it (the same rows the hit test reads): a panel in the dropdown's own colour, one label per option in the
/// caption's font, the chosen option marked and the pointed one lit, and a scroll bar when only some of the rows are shown.
/// </summary>
internal sealed class DropdownListRenderer(FanPainter painter, Texture2D white, TextRenderer texts)
{
    private readonly ConditionalWeakTable<Dropdown, List<Text>> _labels = [];

    public void Draw(DropdownPopup list, Matrix3x2 canvasToWindow, float canvasScale)
    {
        var dropdown = list.Owner;
        var bounds = list.Bounds;
        var colors = DropdownListColors.For(dropdown);
        var edge = 2 / Math.Max(canvasScale, 0.01f);
        Fill(new RectangleF(bounds.X - edge, bounds.Y - edge, bounds.Width + (2 * edge), bounds.Height + (2 * edge)), colors.Edge, canvasToWindow);
        Fill(bounds, colors.Panel, canvasToWindow);
        var labels = LabelsFor(dropdown);
        for (var i = list.FirstRow; i < list.FirstRow + list.RowCount && i < labels.Count; i++)
        {
            var row = list.RowRect(i);
            if (i == dropdown.Value)
            {
                Fill(row, colors.Chosen, canvasToWindow);
                Fill(new RectangleF(row.X, row.Y, row.Height * 0.12f, row.Height), colors.Mark, canvasToWindow);
            }
            else if (i == dropdown.Highlighted)
            {
                // The row the keys or the mouse point at, which Enter or a click would pick.
                Fill(row, colors.Chosen with { A = colors.Chosen.A * 0.55f }, canvasToWindow);
            }

            var padding = row.Height * 0.3f;
            var textRect = new RectangleF(row.X + padding, row.Y, row.Width - (2 * padding), row.Height);
            var frame = texts.Layout(labels[i], labels[i].Value, textRect, canvasToWindow, canvasScale);
            if (frame is not null)
            {
                texts.Draw(frame, labels[i].Color);
            }
        }

        DrawScrollThumb(list, colors.Edge, canvasToWindow);
    }

    /// <summary>A thin bar along the right edge that shows which part of a longer list is in view.</summary>
    private void DrawScrollThumb(DropdownPopup list, Color color, Matrix3x2 canvasToWindow)
    {
        var options = list.Owner.Options.Count;
        if (list.RowCount >= options)
        {
            return;
        }

        var bounds = list.Bounds;
        var width = list.RowHeight * 0.1f;
        var height = bounds.Height * list.RowCount / options;
        var top = bounds.Top - (bounds.Height * list.FirstRow / options);
        Fill(new RectangleF(bounds.Right - (2 * width), top - height, width, height), color, canvasToWindow);
    }

    /// <summary>Option labels styled like the caption, kept per dropdown so their lines are laid out once.</summary>
    private List<Text> LabelsFor(Dropdown dropdown)
    {
        var labels = _labels.GetOrCreateValue(dropdown);
        var caption = dropdown.CaptionText;
        while (labels.Count < dropdown.Options.Count)
        {
            labels.Add(new Text());
        }

        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            var label = labels[i];
            label.Value = dropdown.Options[i];
            label.Font = caption?.Font ?? string.Empty;
            label.FontSize = caption?.FontSize ?? 32;
            label.Bold = caption?.Bold ?? false;
            label.Color = caption?.Color ?? Color.Black;
            label.Alignment = TextAlignment.MiddleLeft;
            label.Wrap = false;
        }

        return labels;
    }

    private void Fill(RectangleF rect, Color color, Matrix3x2 localToWindow)
    {
        painter.Use(white, localToWindow, Tint.Premultiplied(color));
        ImageGeometry.Simple(rect, painter);
    }
}
