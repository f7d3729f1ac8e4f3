using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Widgets;

namespace CountCoach.Shell;

/// <summary>
/// Fits an element's width to its parent every frame: an optional margin on each side, an optional
/// limit, an optional square shape and an optional seven-column grid (the calendar's week).
/// </summary>
public sealed class WidthUpdateLayout : Component
{
    private const int GridColumns = 7;

    /// <summary>Take the parent's width less <see cref="paddingValue"/> on each side. Set in the layout.</summary>
    [FromLayout]
    public bool padding;

    [FromLayout]
    public float paddingValue;

    /// <summary>Never wider than <see cref="maxWidthValue"/>. Set in the layout.</summary>
    [FromLayout]
    public bool maxWidth;

    [FromLayout]
    public float maxWidthValue;

    /// <summary>The element's grid cells share its width seven ways. Set in the layout.</summary>
    [FromLayout]
    public bool isGridLayout;

    /// <summary>Height follows width. Set in the layout.</summary>
    [FromLayout]
    public bool isSameHeight;

    private RectTransform? rt;

    private RectTransform? parentRt;

    private GridLayout? gridLayout;

    protected override void Start()
    {
        rt = SceneObject.Rect;
        parentRt = SceneObject.Parent?.Rect;
        if (isGridLayout)
        {
            gridLayout = SceneObject.GetComponent<GridLayout>();
            if (gridLayout is null)
            {
                World.Services.Log.Write($"WidthUpdateLayout on '{Name}' follows a grid, but the object has none.");
            }
        }
    }

    protected override void Update()
    {
        if (rt is null)
        {
            return;
        }

        var size = rt.Size;
        var w = size.X;
        if (padding)
        {
            // A root has the canvas as its parent.
            var parentWidth = parentRt?.ContentRect.Width ?? World.CanvasSize.X;
            w = parentWidth - (2 * paddingValue);
        }

        if (maxWidth && w > maxWidthValue)
        {
            w = maxWidthValue;
        }

        rt.SetSize(new Vector2(w, isSameHeight ? w : size.Y));
        if (rt.Pivot.X == 0)
        {
            SceneObject.LocalPosition = SceneObject.LocalPosition with { X = -0.5f * w };
        }

        if (gridLayout is not null)
        {
            gridLayout.CellSize = gridLayout.CellSize with { X = w / GridColumns };
        }
    }
}
