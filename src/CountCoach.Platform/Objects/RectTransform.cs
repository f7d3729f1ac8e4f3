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

    /// <summary>
    /// Lays the children out in a column of the design width, centred, while the object itself
    /// spans whatever width it has: a bar's or a panel's background reaches the edges of a wide
    /// window and its content stays where the design put it. Set by <see cref="Widgets.ContentColumn"/>.
    /// </summary>
    public bool CentresContent { get; set; }

    /// <summary>The rectangle the children are placed in: the whole one, or the centred design-width column.</summary>
    public RectangleF ContentRect
    {
        get
        {
            var rect = LocalRect;
            if (!CentresContent || rect.Width <= CanvasSize.X)
            {
                return rect;
            }

            return rect with { X = rect.X + ((rect.Width - CanvasSize.X) / 2), Width = CanvasSize.X };
        }
    }

    private Vector2 ParentSize() => _owner.Parent?.Rect.ContentSize ?? _owner.World.CanvasSize;

    private Vector2 ContentSize
    {
        get
        {
            var content = ContentRect;
            return new Vector2(content.Width, content.Height);
        }
    }

    /// <summary>Where the anchors put the pivot in the parent's pivot-relative space.</summary>
    internal Vector2 AnchorReference()
    {
        var canvas = _owner.World.CanvasSize;
        var parentRect = _owner.Parent?.Rect.ContentRect ?? new RectangleF(-canvas.X / 2, -canvas.Y / 2, canvas.X, canvas.Y);
        var parentSize = new Vector2(parentRect.Width, parentRect.Height);
        var anchorPoint = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        return new Vector2(parentRect.X, parentRect.Y) + anchorPoint * parentSize;
    }

    /// <summary>
    /// The design space that a root rectangle lays out against, in design units. The app's screens
    /// are drawn for it, so the app gives it (<see cref="DesignFor"/>) before the first layout.
    /// </summary>
    public static Vector2 CanvasSize { get; private set; }

    /// <summary>The widest a wide window may make the canvas (see <see cref="World.FitCanvasTo"/>); beyond it, bars.</summary>
    public static float WidestCanvas { get; private set; }

    /// <summary>
    /// Sets the design space for the whole process; every screen of an app shares one. A wide
    /// window widens the canvas up to <paramref name="widest"/> design units (the design width when
    /// not given), for an app whose screens have to say how far they stretch.
    /// </summary>
    public static void DesignFor(Vector2 canvasSize, float? widest = null)
    {
        if (canvasSize.X <= 0 || canvasSize.Y <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(canvasSize), canvasSize, "A canvas needs a width and a height.");
        }

        CanvasSize = canvasSize;
        WidestCanvas = Math.Max(canvasSize.X, widest ?? canvasSize.X);
    }
}
