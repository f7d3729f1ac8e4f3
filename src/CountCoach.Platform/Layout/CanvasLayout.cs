using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Layout;

/// <summary>
/// The layout pass a host runs at the end of every frame (as <see cref="World.LayoutPhase"/>): it
/// places every active object on the canvas (<see cref="SceneObject.Layout"/>), arranges grids,
/// keeps scrolled content within its extent, and places the lists of open dropdowns. The renderer
/// draws <see cref="DrawOrder"/> front to back and the hit test walks it back to front, so both
/// agree on what is where.
/// </summary>
public sealed class CanvasLayout(World world)
{
    private readonly List<SceneObject> _drawOrder = [];
    private readonly List<DropdownPopup> _openLists = [];
    private readonly List<ScrollView> _viewsAwaitingContent = [];
    private int _pass;
    private bool _placeAgain;

    /// <summary>The canvas in canvas space: design units from the lower-left corner.</summary>
    public RectangleF Canvas => new(0, 0, world.CanvasSize.X, world.CanvasSize.Y);

    /// <summary>Where roots are placed from: their local positions count from the canvas centre.</summary>
    internal static Matrix3x2 RootSpaceOf(World world) => Matrix3x2.CreateTranslation(world.CanvasSize / 2);

    /// <summary>Every object the last pass reached, in drawing order: later ones draw over earlier ones.</summary>
    public IReadOnlyList<SceneObject> DrawOrder => _drawOrder;

    /// <summary>The lists of open dropdowns, drawn above everything else, the last one on top.</summary>
    public IReadOnlyList<DropdownPopup> OpenLists => _openLists;

    /// <summary>Lays out every root and what is under it; hosts make it the world's layout phase.</summary>
    public void Run()
    {
        if (RectTransform.CanvasSize == Vector2.Zero)
        {
            throw new InvalidOperationException("No canvas design size was given; the app gives it (RectTransform.DesignFor) before the first frame.");
        }

        foreach (var shown in _drawOrder)
        {
            shown.Layout.IsShown = false;
        }

        _drawOrder.Clear();
        _openLists.Clear();
        _viewsAwaitingContent.Clear();
        _pass++;
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Place(roots[i], RootSpaceOf(world), world.CanvasSize, null, null);
        }

        // A view scrolled to show a child is placed again, so this frame already draws it there.
        if (_placeAgain)
        {
            _placeAgain = false;
            Run();
        }
    }

    /// <summary>
    /// Whether the pass places an object under a parent it reached; checking only the object's own
    /// flag is enough, since the pass never goes below an object it skipped.
    /// </summary>
    internal static bool TakesPart(SceneObject node) => node.ActiveSelf && !node.IsDestroyed;

    private void Place(SceneObject node, Matrix3x2 parentWorld, Vector2 parentSize, RectangleF? clip, SceneObject? clipOwner)
    {
        if (!TakesPart(node))
        {
            return;
        }

        var widgets = NodeWidgets.Of(node);
        var rect = node.Rect;
        if (widgets.Grid is { FitHeight: true } fitted)
        {
            GridArranger.FitHeight(fitted, node, parentSize);
        }

        var size = ((rect.AnchorMax - rect.AnchorMin) * parentSize) + rect.SizeDelta;
        var box = node.Layout;
        box.LocalRect = new RectangleF(-rect.Pivot.X * size.X, -rect.Pivot.Y * size.Y, size.X, size.Y);
        SetPlacement(box, node, parentWorld);
        if (_viewsAwaitingContent.Count > 0)
        {
            KeepInExtent(node, parentWorld);
        }

        box.Clip = clip;
        box.ClipOwner = clipOwner;
        box.RaycastGraphic = widgets.RaycastGraphic;
        box.DrawOrder = _drawOrder.Count;
        box.Pass = _pass;
        box.IsShown = true;
        _drawOrder.Add(node);

        if (widgets.ScrollView is { Content: not null } view)
        {
            _viewsAwaitingContent.Add(view);
            ContentScroller.ViewportOf(view).Layout.ViewportPass = _pass;
        }

        if (box.ViewportPass == _pass)
        {
            clip = clip is { } outer ? outer.Intersect(box.Bounds) : box.Bounds;
            clipOwner = node;
        }

        if (widgets.Grid is { } grid)
        {
            GridArranger.Arrange(grid, node, size, box.LocalRect);
        }

        var children = node.Children;
        var childRoom = rect.CentresContent ? new Vector2(rect.ContentRect.Width, size.Y) : size;
        for (var i = 0; i < children.Count; i++)
        {
            Place(children[i], box.World, childRoom, clip, clipOwner);
        }

        if (widgets.ScrollView is { RevealRequest: { } child } revealing)
        {
            revealing.RevealRequest = null;
            _placeAgain |= ContentScroller.Reveal(revealing, child);
        }

        if (widgets.Dropdown is { IsExpanded: true, Options.Count: > 0 } dropdown && KeepsListOpen(dropdown, box))
        {
            _openLists.Add(DropdownPopup.Place(dropdown, box.Bounds, Canvas));
        }
    }

    /// <summary>
    /// A list belongs beside its dropdown: when the dropdown moves (its panel slides away, a prompt's
    /// flow moves the screen, the list scrolls) or leaves the canvas, the list closes rather than
    /// float over whatever comes there, still taking taps for a widget no longer shown.
    /// </summary>
    private bool KeepsListOpen(Dropdown dropdown, LayoutBox box)
    {
        var centre = box.Centre;
        if (dropdown.OpenedAt is { } opened ? opened != box.Bounds : !Canvas.Contains(centre.X, centre.Y))
        {
            dropdown.Hide();
            return false;
        }

        dropdown.OpenedAt = box.Bounds;
        return true;
    }

    /// <summary>Local scale, then the turn about z, then the move to the local position, then the parent's placement.</summary>
    private static void SetPlacement(LayoutBox box, SceneObject node, Matrix3x2 parentWorld)
    {
        var position = node.LocalPosition;
        var scale = node.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        var turn = node.LocalEulerAngles.Z;
        if (turn != 0)
        {
            local *= Matrix3x2.CreateRotation(turn * MathF.PI / 180);
        }

        local.M31 += position.X;
        local.M32 += position.Y;
        var placed = local * parentWorld;
        var r = box.LocalRect;
        var corners = new Quad(
            Vector2.Transform(new Vector2(r.X, r.Y), placed),
            Vector2.Transform(new Vector2(r.Right, r.Y), placed),
            Vector2.Transform(new Vector2(r.Right, r.Top), placed),
            Vector2.Transform(new Vector2(r.X, r.Top), placed));
        var min = Vector2.Min(Vector2.Min(corners.BottomLeft, corners.BottomRight), Vector2.Min(corners.TopRight, corners.TopLeft));
        var max = Vector2.Max(Vector2.Max(corners.BottomLeft, corners.BottomRight), Vector2.Max(corners.TopRight, corners.TopLeft));
        box.World = placed;
        box.Corners = corners;
        box.Bounds = new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        box.LaidOutPosition = new Vector2(position.X, position.Y);
    }

    /// <summary>
    /// Content that a scroll view would show past its end (a list that just lost rows) is moved back,
    /// before anything under it is placed.
    /// </summary>
    private void KeepInExtent(SceneObject node, Matrix3x2 parentWorld)
    {
        var index = _viewsAwaitingContent.Count - 1;
        while (index >= 0 && _viewsAwaitingContent[index].Content != node)
        {
            index--;
        }

        if (index < 0)
        {
            return;
        }

        var view = _viewsAwaitingContent[index];
        _viewsAwaitingContent.RemoveAt(index);
        var viewport = ContentScroller.ViewportOf(view).Layout;
        if (viewport.Pass != _pass)
        {
            return;
        }

        var range = ContentScroller.Range(view, node.Layout.Bounds, node.Rect.Pivot, viewport.Bounds);
        var shift = Vector2.Clamp(Vector2.Zero, range.Low, range.High);
        if (shift != Vector2.Zero)
        {
            ContentScroller.MoveBy(node, shift, parentWorld);
            SetPlacement(node.Layout, node, parentWorld);
        }
    }
}
