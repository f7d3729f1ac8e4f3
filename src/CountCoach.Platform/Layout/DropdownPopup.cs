using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Layout;

/// <summary>
/// The list of an open dropdown: one row per option, top down, drawn and hit-tested above
/// everything else. It opens below the dropdown, or above it when there is no room below, and
/// always stays on the canvas (rows shrink when all of them would not fit).
/// </summary>
public sealed class DropdownPopup
{
    private DropdownPopup(Dropdown owner, RectangleF bounds, float rowHeight, int rowCount)
    {
        Owner = owner;
        Bounds = bounds;
        RowHeight = rowHeight;
        RowCount = rowCount;
    }

    public Dropdown Owner { get; }

    /// <summary>The whole list on the canvas.</summary>
    public RectangleF Bounds { get; }

    public float RowHeight { get; }

    public int RowCount { get; }

    /// <summary>Row i on the canvas; row 0 is at the top.</summary>
    public RectangleF RowRect(int row) => new(Bounds.X, Bounds.Top - ((row + 1) * RowHeight), Bounds.Width, RowHeight);

    /// <summary>The middle of row i, where a test taps to pick it.</summary>
    public Vector2 RowCentre(int row)
    {
        var rect = RowRect(row);
        return new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
    }

    /// <summary>The row under a canvas point, or −1 when the point is not on the list.</summary>
    public int RowAt(Vector2 point)
    {
        if (!Bounds.Contains(point.X, point.Y) || RowHeight <= 0)
        {
            return -1;
        }

        return Math.Min(RowCount - 1, (int)((Bounds.Top - point.Y) / RowHeight));
    }

    internal static DropdownPopup Place(Dropdown owner, RectangleF anchor, RectangleF canvas)
    {
        var rows = owner.Options.Count;
        var rowHeight = owner.ItemHeight > 0 ? owner.ItemHeight : anchor.Height;
        var height = rows * rowHeight;
        if (height > canvas.Height)
        {
            rowHeight = canvas.Height / rows;
            height = canvas.Height;
        }

        var y = anchor.Y - height;
        if (y < canvas.Y)
        {
            y = anchor.Top + height <= canvas.Top ? anchor.Top : Math.Clamp(y, canvas.Y, canvas.Top - height);
        }

        var x = anchor.Width <= canvas.Width ? Math.Clamp(anchor.X, canvas.X, canvas.Right - anchor.Width) : anchor.X;
        return new DropdownPopup(owner, new RectangleF(x, y, anchor.Width, height), rowHeight, rows);
    }
}
