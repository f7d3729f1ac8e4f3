/*
 * Turns a grid's column count, cell size, spacing and padding into a height for the grid and a
 * place for its children. FitHeight and Arrange count the same children, those
 * CanvasLayout.TakesPart accepts, and share Columns, so the height matches the rows placed. Both
 * write sizes as SizeDelta, which excludes the part the anchors stretch over.
 */
using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Layout;

/// <summary>Places a grid's active children in cells from the upper left, row by row, sized to the cell.</summary>
internal static class GridArranger
{
    /// <summary>Sets the grid's height to hold its rows and padding, so a scrolled list ends at its last row.</summary>
    public static void FitHeight(GridLayout grid, SceneObject node, Vector2 parentSize)
    {
        // Rounds up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows, and no children give 0.
        var rows = (ActiveChildCount(node) + Columns(grid) - 1) / Columns(grid);
        var height = grid.Padding.W + grid.Padding.Y + (rows * grid.CellSize.Y) + (Math.Max(0, rows - 1) * grid.Spacing.Y);
        var rect = node.Rect;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height - ((rect.AnchorMax.Y - rect.AnchorMin.Y) * parentSize.Y));
    }

    public static void Arrange(GridLayout grid, SceneObject node, Vector2 gridSize, RectangleF gridRect)
    {
        var columns = Columns(grid);
        var cell = grid.CellSize;
        var index = 0;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!CanvasLayout.TakesPart(child))
            {
                continue;
            }

            // Index counts only children that take part, so a skipped one leaves no gap; with 3
            // columns, index 4 lands in column 1 of row 1, both from 0.
            var left = gridRect.X + grid.Padding.X + (index % columns * (cell.X + grid.Spacing.X));
            var top = gridRect.Top - grid.Padding.W - (index / columns * (cell.Y + grid.Spacing.Y));
            var rect = child.Rect;
            var z = child.LocalPosition.Z;
            child.LocalPosition = new Vector3(left + (rect.Pivot.X * cell.X), top - ((1 - rect.Pivot.Y) * cell.Y), z);
            // Taking off the anchors' share of the grid leaves the child cell-sized even when its
            // anchors stretch.
            rect.SizeDelta = cell - ((rect.AnchorMax - rect.AnchorMin) * gridSize);
            index++;
        }
    }

    private static int Columns(GridLayout grid) => Math.Max(1, grid.ColumnCount);

    private static int ActiveChildCount(SceneObject node)
    {
        var count = 0;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (CanvasLayout.TakesPart(children[i]))
            {
                count++;
            }
        }

        return count;
    }
}
