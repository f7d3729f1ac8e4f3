using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Layout;

/// <summary>
/// One object's place on the canvas as the last layout pass found it. Canvas space is in design
/// units with the origin at the canvas's lower-left corner and y up. The renderer draws from these
/// values and the hit test reads the same ones, so what can be tapped is exactly what is drawn.
/// </summary>
public sealed class LayoutBox
{
    /// <summary>True when the last pass reached the object (it was active); otherwise the rest is stale.</summary>
    public bool IsShown { get; internal set; }

    /// <summary>Maps the object's own rectangle space (origin at its pivot) to the canvas, rotation and scale included.</summary>
    public Matrix3x2 World { get; internal set; }

    /// <summary>The rectangle in its own space: (X, Y) is the lower-left corner relative to the pivot.</summary>
    public RectangleF LocalRect { get; internal set; }

    /// <summary>The drawn rectangle's corners on the canvas; a rotated element is a turned quad.</summary>
    public Quad Corners { get; internal set; }

    /// <summary>The axis-aligned box around <see cref="Corners"/>.</summary>
    public RectangleF Bounds { get; internal set; }

    /// <summary>The visible part left by the enclosing scroll views' viewports, or null when nothing clips.</summary>
    public RectangleF? Clip { get; internal set; }

    /// <summary>The position in drawing order: higher draws over lower.</summary>
    public int DrawOrder { get; internal set; }

    /// <summary>The innermost viewport that clips this object.</summary>
    internal SceneObject? ClipOwner { get; set; }

    /// <summary>The graphic that catches taps here, if any: a live graphic with its raycast target on.</summary>
    internal Graphic? RaycastGraphic { get; set; }

    /// <summary>The local position the pass used, so a scroll in the same frame can tell how far it has moved since.</summary>
    internal Vector2 LaidOutPosition { get; set; }

    /// <summary>The number of the pass that last reached this object.</summary>
    internal int Pass { get; set; }

    /// <summary>The pass in which this object was marked as a scroll view's viewport, clipping its children.</summary>
    internal int ViewportPass { get; set; }

    /// <summary>Whether a canvas point lies on the drawn rectangle and inside the clip.</summary>
    internal bool Contains(Vector2 point)
    {
        // A rectangle scaled to nothing (a tween starting from 0) is not there to be tapped.
        if (Bounds.Width <= 0 || Bounds.Height <= 0 || !Bounds.Contains(point.X, point.Y)
            || (Clip is { } clip && !clip.Contains(point.X, point.Y)))
        {
            return false;
        }

        if (World.M12 == 0 && World.M21 == 0)
        {
            return true;
        }

        if (!Matrix3x2.Invert(World, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(point, inverse);
        return LocalRect.Contains(local.X, local.Y);
    }

    /// <summary>The centre of the drawn rectangle on the canvas, where a test taps it.</summary>
    public Vector2 Centre => Corners.Centre;
}
