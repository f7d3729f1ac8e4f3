using Microsoft.Xna.Framework;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// The window pixels that must be painted again: a few rectangles, or the whole window. Each
/// rectangle costs a pass of its own, so past <see cref="MostRectangles"/> the two whose bounding
/// box adds the fewest pixels become one. Rectangles may overlap: painting a pixel twice paints it
/// the same.
/// </summary>
internal sealed class DamageRegion
{
    public const int MostRectangles = 8;

    private readonly List<Rectangle> _rectangles = [];

    public bool IsWhole { get; private set; }

    public bool IsEmpty => !IsWhole && _rectangles.Count == 0;

    public IReadOnlyList<Rectangle> Rectangles => _rectangles;

    /// <summary>The rectangles' pixels added up, a pixel two of them share counted twice.</summary>
    public long Area
    {
        get
        {
            var area = 0L;
            foreach (var rectangle in _rectangles)
            {
                area += PixelsOf(rectangle);
            }

            return area;
        }
    }

    public void Clear()
    {
        IsWhole = false;
        _rectangles.Clear();
    }

    public void SetWhole()
    {
        IsWhole = true;
        _rectangles.Clear();
    }

    public void Add(Rectangle box)
    {
        if (IsWhole || box.Width <= 0 || box.Height <= 0)
        {
            return;
        }

        foreach (var rectangle in _rectangles)
        {
            if (rectangle.Contains(box))
            {
                return;
            }
        }

        _rectangles.Add(box);
        if (_rectangles.Count > MostRectangles)
        {
            MergeCheapestPair();
        }
    }

    /// <summary>Merges the two rectangles whose bounding box paints the fewest pixels neither covers.</summary>
    private void MergeCheapestPair()
    {
        var (first, second, waste) = (0, 1, long.MaxValue);
        for (var i = 0; i < _rectangles.Count; i++)
        {
            for (var j = i + 1; j < _rectangles.Count; j++)
            {
                var (a, b) = (_rectangles[i], _rectangles[j]);
                var added = PixelsOf(Rectangle.Union(a, b)) - PixelsOf(a) - PixelsOf(b) + PixelsOf(Rectangle.Intersect(a, b));
                if (added < waste)
                {
                    (first, second, waste) = (i, j, added);
                }
            }
        }

        var merged = Rectangle.Union(_rectangles[first], _rectangles[second]);
        _rectangles.RemoveAt(second);
        _rectangles.RemoveAt(first);
        _rectangles.RemoveAll(merged.Contains);
        _rectangles.Add(merged);
    }

    private static long PixelsOf(Rectangle r) => (long)r.Width * r.Height;
}
