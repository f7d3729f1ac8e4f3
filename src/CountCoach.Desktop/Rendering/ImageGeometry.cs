using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// The pieces an image is drawn with, in its own design space: stretched, nine-sliced or partly
/// filled. Texture coordinates run 0..1 over the whole picture, v downwards.
/// </summary>
internal static class ImageGeometry
{
    public static void Simple(RectangleF rect, IFanSink sink) => Quad(rect, new RectangleF(0, 0, 1, 1), sink);

    /// <summary>The largest rectangle of the picture's aspect that fits in the rectangle, centred.</summary>
    public static RectangleF FitAspect(RectangleF rect, float pictureWidth, float pictureHeight)
    {
        if (pictureWidth <= 0 || pictureHeight <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        var scale = Math.Min(rect.Width / pictureWidth, rect.Height / pictureHeight);
        var width = pictureWidth * scale;
        var height = pictureHeight * scale;
        return new RectangleF(rect.X + ((rect.Width - width) / 2), rect.Y + ((rect.Height - height) / 2), width, height);
    }

    /// <summary>
    /// Corners keep their size (one picture pixel per design unit), edges stretch along, the centre
    /// both ways. A rectangle smaller than two borders shrinks those borders in proportion.
    /// </summary>
    public static void Sliced(RectangleF rect, Vector4 border, float pictureWidth, float pictureHeight, IFanSink sink)
    {
        var (left, right) = FitBorders(border.X, border.Z, rect.Width);
        var (bottom, top) = FitBorders(border.Y, border.W, rect.Height);
        ReadOnlySpan<float> xs = [rect.X, rect.X + left, rect.Right - right, rect.Right];
        ReadOnlySpan<float> ys = [rect.Y, rect.Y + bottom, rect.Top - top, rect.Top];
        ReadOnlySpan<float> us = [0, border.X / pictureWidth, 1 - (border.Z / pictureWidth), 1];
        ReadOnlySpan<float> vs = [1, 1 - (border.Y / pictureHeight), border.W / pictureHeight, 0];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row])
                {
                    continue;
                }

                var piece = new RectangleF(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                var uv = new RectangleF(us[column], vs[row + 1], us[column + 1] - us[column], vs[row] - vs[row + 1]);
                Quad(piece, uv, sink);
            }
        }
    }

    /// <summary>The part a fill amount shows; origins follow <see cref="FillMethod"/>.</summary>
    public static void Filled(RectangleF rect, FillMethod method, int origin, bool clockwise, float amount, IFanSink sink)
    {
        amount = Math.Clamp(amount, 0, 1);
        if (amount <= 0)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                var width = rect.Width * amount;
                Part(rect, new RectangleF(origin == 1 ? rect.Right - width : rect.X, rect.Y, width, rect.Height), sink);
                break;
            case FillMethod.Vertical:
                var height = rect.Height * amount;
                Part(rect, new RectangleF(rect.X, origin == 1 ? rect.Top - height : rect.Y, rect.Width, height), sink);
                break;
            default:
                Radial(rect, origin, clockwise, amount, sink);
                break;
        }
    }

    private static (float Low, float High) FitBorders(float low, float high, float span)
    {
        var total = low + high;
        if (total <= span || total <= 0)
        {
            return (low, high);
        }

        var shrink = span / total;
        return (low * shrink, high * shrink);
    }

    /// <summary>A sub-rectangle with the texture coordinates it has within the whole.</summary>
    private static void Part(RectangleF whole, RectangleF part, IFanSink sink)
    {
        var uv = new RectangleF(
            (part.X - whole.X) / whole.Width,
            (whole.Top - part.Top) / whole.Height,
            part.Width / whole.Width,
            part.Height / whole.Height);
        Quad(part, uv, sink);
    }

    /// <summary>A rectangle; <paramref name="uv"/> gives the picture's top-left corner in X, Y.</summary>
    private static void Quad(RectangleF rect, RectangleF uv, IFanSink sink)
    {
        ReadOnlySpan<TexturedPoint> corners =
        [
            new(new Vector2(rect.X, rect.Top), new Vector2(uv.X, uv.Y)),
            new(new Vector2(rect.Right, rect.Top), new Vector2(uv.Right, uv.Y)),
            new(new Vector2(rect.Right, rect.Y), new Vector2(uv.Right, uv.Top)),
            new(new Vector2(rect.X, rect.Y), new Vector2(uv.X, uv.Top)),
        ];
        sink.AddFan(corners);
    }

    /// <summary>
    /// A sector around the centre, from the origin edge's middle (0 top, 1 right, 2 bottom, 3 left),
    /// cut at the rectangle's edges: a fan from the centre through each corner it passes.
    /// </summary>
    private static void Radial(RectangleF rect, int origin, bool clockwise, float amount, IFanSink sink)
    {
        var centre = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
        var start = (MathF.PI / 2) - (Math.Clamp(origin, 0, 3) * (MathF.PI / 2));
        var sweep = amount * 2 * MathF.PI * (clockwise ? -1 : 1);
        Span<TexturedPoint> points = stackalloc TexturedPoint[8];
        var count = 0;
        points[count++] = At(rect, centre);
        points[count++] = At(rect, EdgePoint(rect, centre, start));

        // A corner the sweep passes bends the outline, so it becomes a point of the fan.
        var direction = clockwise ? -1 : 1;
        Span<float> cornerDistances = stackalloc float[4];
        CornersAhead(rect, start, direction, cornerDistances);
        foreach (var distance in cornerDistances)
        {
            if (distance >= Math.Abs(sweep))
            {
                break;
            }

            points[count++] = At(rect, EdgePoint(rect, centre, start + (direction * distance)));
        }

        points[count++] = At(rect, EdgePoint(rect, centre, start + sweep));
        sink.AddFan(points[..count]);
    }

    /// <summary>How far, in radians along the fill's direction, each corner lies from the start; nearest first.</summary>
    private static void CornersAhead(RectangleF rect, float start, int direction, Span<float> distances)
    {
        var diagonal = MathF.Atan2(rect.Height, rect.Width);
        ReadOnlySpan<float> corners = [diagonal, MathF.PI - diagonal, MathF.PI + diagonal, (2 * MathF.PI) - diagonal];
        for (var i = 0; i < corners.Length; i++)
        {
            var distance = ((corners[i] - start) * direction) % (2 * MathF.PI);
            distances[i] = distance <= 0 ? distance + (2 * MathF.PI) : distance;
        }

        distances.Sort();
    }

    /// <summary>Where a ray from the centre at an angle (counter-clockwise from the right) leaves the rectangle.</summary>
    private static Vector2 EdgePoint(RectangleF rect, Vector2 centre, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var halfWidth = rect.Width / 2;
        var halfHeight = rect.Height / 2;
        var reachX = MathF.Abs(direction.X) > 1e-6f ? halfWidth / MathF.Abs(direction.X) : float.MaxValue;
        var reachY = MathF.Abs(direction.Y) > 1e-6f ? halfHeight / MathF.Abs(direction.Y) : float.MaxValue;
        return centre + (direction * Math.Min(reachX, reachY));
    }

    private static TexturedPoint At(RectangleF rect, Vector2 position) =>
        new(position, new Vector2((position.X - rect.X) / rect.Width, (rect.Top - position.Y) / rect.Height));
}
