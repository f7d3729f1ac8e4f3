using System.Numerics;
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Widgets;

/// <summary>Places the active children in rows of a fixed number of columns, left to right, top down.</summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public int ColumnCount { get; set; } = 1;

    /// <summary>Space kept free inside the rectangle: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Sets the rectangle's height to hold every row and the padding, as a scrolled list's content needs.</summary>
    public bool FitHeight { get; set; }
}
