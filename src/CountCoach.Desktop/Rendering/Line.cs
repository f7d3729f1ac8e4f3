using System.Numerics;

namespace CountCoach.Desktop.Rendering;

/// <summary>A directed line through two points; a point's side is the sign of <see cref="Side"/>, positive on the left.</summary>
internal readonly record struct Line(Vector2 From, Vector2 To)
{
    public float Side(Vector2 point) => ((To.X - From.X) * (point.Y - From.Y)) - ((To.Y - From.Y) * (point.X - From.X));
}
