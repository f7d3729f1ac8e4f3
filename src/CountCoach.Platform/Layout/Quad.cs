using System.Numerics;

namespace CountCoach.Platform.Layout;

/// <summary>The four corners of a drawn rectangle on the canvas, counter-clockwise from its own lower left.</summary>
public readonly record struct Quad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    public Vector2 Centre => (BottomLeft + TopRight) / 2;
}
