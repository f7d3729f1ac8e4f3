using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Layout;

/// <summary>
/// The list of an open dropdown: one row per option, top down, drawn and hit-tested above
/// everything else. It opens below the dropdown, or above it when there is no room below, and
/// always stays on the canvas (rows shrink when all of them would not fit). A dropdown that shows
/// fewer rows than it has options shows a window of them, from <see cref="FirstRow"/> on, which
/// the wheel scrolls.
/// </summary>
public sealed class DropdownPopup
{
    private DropdownPopup(Dropdown owner, RectangleF bounds, float rowHeight, int firstRow, int rowCount)
    {
        Owner = owner;
        Bounds = bounds;
        RowHeight = rowHeight;
        FirstRow = firstRow;
        RowCount = rowCount;
    }

    public Dropdown Owner { get; }

    /// <summary>The whole list on the canvas.</summary>
    public RectangleF Bounds { get; }

    public float RowHeight { get; }

    /// <summary>The option shown in the top row.</summary>
    public int FirstRow { get; }

    /// <summary>How many rows are shown.</summary>
    public int RowCount { get; }

    /// <summary>Whether the list is scrolled so that the option's row is shown.</summary>
    public bool Shows(int option) => option >= FirstRow && option < FirstRow + RowCount;

    /// <summary>The row of option i on the canvas; the first shown option is at the top.</summary>
    public RectangleF RowRect(int option) => new(Bounds.X, Bounds.Top - ((option - FirstRow + 1) * RowHeight), Bounds.Width, RowHeight);

    /// <summary>The middle of option i's row, where a test taps to pick it.</summary>
    public Vector2 RowCentre(int option)
    {
        var rect = RowRect(option);
        return new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
    }

    /// <summary>The option whose row is under a canvas point, or −1 when the point is not on the list.</summary>
    public int RowAt(Vector2 point)
    {
        if (!Bounds.Contains(point.X, point.Y) || RowHeight <= 0)
        {
            return -1;
        }

        return FirstRow + Math.Min(RowCount - 1, (int)((Bounds.Top - point.Y) / RowHeight));
    }

    internal static DropdownPopup Place(Dropdown owner, RectangleF anchor, RectangleF canvas)
    {
        var rows = owner.ShownItemCount;
        var first = Math.Clamp(owner.FirstShownItem, 0, owner.Options.Count - rows);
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
        return new DropdownPopup(owner, new RectangleF(x, y, anchor.Width, height), rowHeight, first, rows);
    }
}
