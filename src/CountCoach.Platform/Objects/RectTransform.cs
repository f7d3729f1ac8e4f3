using System.Numerics;

namespace CountCoach.Platform.Objects;

/// <summary>
/// A UI rectangle laid out against its parent's rectangle, with y pointing up and positions in
/// design units. The owner's local position is derived from the anchored position, so moving a
/// panel to (−2000, 0, 0) and reading its anchored position always agree.
/// </summary>
public sealed class RectTransform
{
    private readonly SceneObject _owner;

    internal RectTransform(SceneObject owner) => _owner = owner;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the span between the anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>
    /// Offset of the pivot from the anchors' reference point in the parent. This is what is kept,
    /// so a child anchored to its parent's top follows the top when the parent is resized.
    /// </summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The laid-out size in design units.</summary>
    public Vector2 Size => (AnchorMax - AnchorMin) * ParentSize() + SizeDelta;

    /// <summary>Sets the size directly, whatever the anchors are.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (AnchorMax - AnchorMin) * ParentSize();

    /// <summary>This rectangle relative to its own pivot: (x, y) is the lower-left corner.</summary>
    public RectangleF LocalRect
    {
        get
        {
            var size = Size;
            return new RectangleF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 ParentSize() => _owner.Parent?.Rect.Size ?? CanvasSize;

    /// <summary>Where the anchors put the pivot in the parent's pivot-relative space.</summary>
    internal Vector2 AnchorReference()
    {
        var parentRect = _owner.Parent?.Rect.LocalRect ?? new RectangleF(-CanvasSize.X / 2, -CanvasSize.Y / 2, CanvasSize.X, CanvasSize.Y);
        var parentSize = new Vector2(parentRect.Width, parentRect.Height);
        var anchorPoint = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        return new Vector2(parentRect.X, parentRect.Y) + anchorPoint * parentSize;
    }

    /// <summary>
    /// The design space that a root rectangle lays out against, in design units. The app's screens
    /// are drawn for it, so the app gives it (<see cref="DesignFor"/>) before the first layout.
    /// </summary>
    public static Vector2 CanvasSize { get; private set; }

    /// <summary>Sets the design space for the whole process; every screen of an app shares one.</summary>
    public static void DesignFor(Vector2 canvasSize)
    {
        if (canvasSize.X <= 0 || canvasSize.Y <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(canvasSize), canvasSize, "A canvas needs a width and a height.");
        }

        CanvasSize = canvasSize;
    }
}
