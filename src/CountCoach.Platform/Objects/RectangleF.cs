namespace CountCoach.Platform.Objects;

/// <summary>An axis-aligned rectangle in design units, y up; (X, Y) is the lower-left corner.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Top => Y + Height;

    public bool Contains(float x, float y) => x >= X && x <= Right && y >= Y && y <= Top;

    public RectangleF Intersect(RectangleF other)
    {
        var left = Math.Max(X, other.X);
        var bottom = Math.Max(Y, other.Y);
        var right = Math.Min(Right, other.Right);
        var top = Math.Min(Top, other.Top);
        return new RectangleF(left, bottom, Math.Max(0, right - left), Math.Max(0, top - bottom));
    }
}
