using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Layout;

/// <summary>
/// Moves a scroll view's content within its extent: the content keeps covering the viewport along
/// each scrolling axis, and content smaller than the viewport stays pinned at its pivot's side
/// (a short list whose pivot is at its top stays at the top). Moves are in canvas units.
/// </summary>
internal static class ContentScroller
{
    public static SceneObject ViewportOf(ScrollView view) => view.Viewport ?? view.SceneObject;

    /// <summary>The lowest and highest canvas moves, per axis, that keep the content within its extent; 0 along an axis that does not scroll.</summary>
    public static (Vector2 Low, Vector2 High) Range(ScrollView view, RectangleF content, Vector2 contentPivot, RectangleF viewport)
    {
        var (lowX, highX) = view.Horizontal ? AxisRange(content.X, content.Right, contentPivot.X, viewport.X, viewport.Right) : (0, 0);
        var (lowY, highY) = view.Vertical ? AxisRange(content.Y, content.Top, contentPivot.Y, viewport.Y, viewport.Top) : (0, 0);
        return (new Vector2(lowX, lowY), new Vector2(highX, highY));
    }

    private static (float Low, float High) AxisRange(float contentMin, float contentMax, float pivot, float viewMin, float viewMax)
    {
        var excess = (viewMax - viewMin) - (contentMax - contentMin);
        if (excess > 0)
        {
            contentMin -= excess * pivot;
            contentMax += excess * (1 - pivot);
        }

        return (viewMax - contentMax, viewMin - contentMin);
    }

    /// <summary>The content's bounds now, counting moves made since the last layout pass.</summary>
    public static RectangleF CurrentBounds(SceneObject content)
    {
        var box = content.Layout;
        var position = content.LocalPosition;
        var moved = Vector2.TransformNormal(new Vector2(position.X, position.Y) - box.LaidOutPosition, ParentWorld(content));
        var bounds = box.Bounds;
        return bounds with { X = bounds.X + moved.X, Y = bounds.Y + moved.Y };
    }

    public static Matrix3x2 ParentWorld(SceneObject node) => node.Parent?.Layout.World ?? CanvasLayout.RootSpaceOf(node.World);

    /// <summary>Moves an object by a canvas-space distance, in its parent's (possibly scaled) space.</summary>
    public static void MoveBy(SceneObject node, Vector2 canvasDelta, Matrix3x2 parentWorld)
    {
        if (!Matrix3x2.Invert(parentWorld, out var inverse))
        {
            return;
        }

        var local = Vector2.TransformNormal(canvasDelta, inverse);
        node.LocalPosition += new Vector3(local, 0);
    }

    /// <summary>Scrolls by a canvas-space distance as far as the extent allows, as the wheel does.</summary>
    public static void ScrollBy(ScrollView view, Vector2 canvasDelta)
    {
        if (TryGetRange(view, out var content, out var range))
        {
            MoveBy(content, Vector2.Clamp(canvasDelta, range.Low, range.High), ParentWorld(content));
        }
    }

    /// <summary>Moves the content the least distance, within its extent, that brings a laid-out child into the viewport; false when nothing moved.</summary>
    public static bool Reveal(ScrollView view, SceneObject child)
    {
        if (!child.Layout.IsShown || !TryGetRange(view, out var content, out var range))
        {
            return false;
        }

        var viewport = ViewportOf(view).Layout.Bounds;
        var target = child.Layout.Bounds;
        var margin = view.RevealMargin;
        var wanted = new Vector2(
            view.Horizontal ? AxisReveal(target.X - margin, target.Right + margin, viewport.X, viewport.Right) : 0,
            view.Vertical ? AxisReveal(target.Y - margin, target.Top + margin, viewport.Y, viewport.Top) : 0);
        var delta = Vector2.Clamp(wanted, range.Low, range.High);
        if (delta == Vector2.Zero)
        {
            return false;
        }

        MoveBy(content, delta, ParentWorld(content));
        return true;
    }

    /// <summary>The move along one axis that brings min..max into the view; its start wins when it is longer than the view.</summary>
    private static float AxisReveal(float min, float max, float viewMin, float viewMax)
    {
        if (max > viewMax)
        {
            return Math.Max(viewMax - max, viewMin - min);
        }

        return min < viewMin ? viewMin - min : 0;
    }

    /// <summary>
    /// The view's content and how far it may move from where it is now; false when the content or
    /// the viewport was not laid out, since there is then no drawn extent to keep it in.
    /// </summary>
    public static bool TryGetRange(ScrollView view, [NotNullWhen(true)] out SceneObject? content, out (Vector2 Low, Vector2 High) range)
    {
        content = view.Content;
        var viewport = ViewportOf(view).Layout;
        if (content is not { Layout.IsShown: true } || !viewport.IsShown)
        {
            content = null;
            range = default;
            return false;
        }

        range = Range(view, CurrentBounds(content), content.Rect.Pivot, viewport.Bounds);
        return true;
    }
}
