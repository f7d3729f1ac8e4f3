using System.Numerics;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Passes on only the parts of a picture's pieces that fall inside its outline: each triangle of
/// each fan is cut by every piece of the outline it meets, positions and texture coordinates
/// alike, so what remains maps the picture exactly as the whole triangle did.
/// </summary>
internal sealed class OutlineClip(IFanSink into) : IFanSink
{
    /// <summary>A triangle cut by a piece's four edges keeps at most seven corners.</summary>
    private const int MostCorners = 8;

    private PictureOutline? _outline;

    /// <summary>The outline the fans that follow are cut to.</summary>
    public IFanSink Within(PictureOutline outline)
    {
        _outline = outline;
        return this;
    }

    public void AddFan(ReadOnlySpan<TexturedPoint> points)
    {
        var outline = _outline ?? throw new InvalidOperationException("No outline to cut to.");
        for (var i = 2; i < points.Length; i++)
        {
            Cut(outline, points[0], points[i - 1], points[i]);
        }
    }

    private void Cut(PictureOutline outline, TexturedPoint a, TexturedPoint b, TexturedPoint c)
    {
        Span<TexturedPoint> corners = stackalloc TexturedPoint[MostCorners];
        Span<TexturedPoint> spare = stackalloc TexturedPoint[MostCorners];
        var texels = new Vector2(outline.Width, outline.Height);
        var (low, high) = (Vector2.Min(Vector2.Min(a.Uv, b.Uv), c.Uv) * texels, Vector2.Max(Vector2.Max(a.Uv, b.Uv), c.Uv) * texels);
        if (!Meets(outline, low, high))
        {
            return;
        }

        for (var piece = 0; piece < PictureOutline.Pieces; piece++)
        {
            (corners[0], corners[1], corners[2]) = (a, b, c);
            var count = 3;
            count = Keep(outline.Lines[PictureOutline.Radial(piece)], 1, texels, corners, count, spare);
            count = Keep(outline.Lines[PictureOutline.Pieces + piece], 1, texels, spare, count, corners);
            count = Keep(outline.Lines[(PictureOutline.Pieces * 2) + piece], 1, texels, corners, count, spare);
            count = Keep(outline.Lines[PictureOutline.Radial(piece + 1)], -1, texels, spare, count, corners);
            if (count >= 3)
            {
                into.AddFan(corners[..count]);
            }
        }
    }

    /// <summary>Whether the triangle's bounds reach the band at all: a triangle wholly in the hole or beyond the rim is dropped at once.</summary>
    private static bool Meets(PictureOutline outline, Vector2 low, Vector2 high)
    {
        var centre = new Vector2(outline.Width / 2f, outline.Height / 2f);
        var nearest = Vector2.Clamp(centre, low, high);
        return Vector2.Distance(nearest, centre) <= outline.Outer / MathF.Cos(MathF.PI / PictureOutline.Pieces);
    }

    /// <summary>
    /// The part of a convex polygon on one side of a line (Sutherland–Hodgman). A crossing point
    /// is always worked out from the edge's two ends in one fixed order, so the neighbour that
    /// shares the edge, walking it the other way, finds the same point to the last bit.
    /// </summary>
    private static int Keep(Line line, int side, Vector2 texels, ReadOnlySpan<TexturedPoint> from, int count, Span<TexturedPoint> to)
    {
        var kept = 0;
        if (count == 0)
        {
            return 0;
        }

        var previous = from[count - 1];
        var previousSide = side * line.Side(previous.Uv * texels);
        for (var i = 0; i < count; i++)
        {
            var current = from[i];
            var currentSide = side * line.Side(current.Uv * texels);
            if ((previousSide < 0 && currentSide > 0) || (previousSide > 0 && currentSide < 0))
            {
                to[kept++] = Crossing(previous, previousSide, current, currentSide);
            }

            if (currentSide >= 0)
            {
                to[kept++] = current;
            }

            (previous, previousSide) = (current, currentSide);
        }

        return kept;
    }

    private static TexturedPoint Crossing(TexturedPoint p, float pSide, TexturedPoint q, float qSide)
    {
        if (Before(q, p))
        {
            (p, pSide, q, qSide) = (q, qSide, p, pSide);
        }

        var t = pSide / (pSide - qSide);
        return new TexturedPoint(Vector2.Lerp(p.Position, q.Position, t), Vector2.Lerp(p.Uv, q.Uv, t));
    }

    private static bool Before(TexturedPoint p, TexturedPoint q) =>
        p.Uv.X < q.Uv.X || (p.Uv.X == q.Uv.X && (p.Uv.Y < q.Uv.Y || (p.Uv.Y == q.Uv.Y && (p.Position.X < q.Position.X || (p.Position.X == q.Position.X && p.Position.Y < q.Position.Y)))));
}
