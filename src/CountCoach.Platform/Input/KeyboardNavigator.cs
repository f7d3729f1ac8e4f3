using System.Numerics;
using CountCoach.Platform.Layout;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Input;

/// <summary>
/// What the keyboard does outside a field's text: Tab and Shift+Tab walk every widget a user could
/// click on the screen as it is drawn (a prompt's backdrop leaves only the prompt's own), Enter and
/// Space press the focused one, the arrows and Page keys walk an open list or scroll the list under
/// the focus, and named keys press their <see cref="KeyShortcut"/>s.
/// </summary>
internal sealed class KeyboardNavigator(CanvasLayout layout, HitTester hits, KeyboardFocus focus)
{
    /// <summary>Rows a Page key moves through an open list.</summary>
    private const int PageRows = 5;

    /// <summary>Focuses the next (or, going back, the previous) reachable widget, wrapping round; a row out of view is scrolled in.</summary>
    public void MoveFocus(bool back)
    {
        var order = layout.DrawOrder;
        if (order.Count == 0)
        {
            return;
        }

        var from = focus.Current is { SceneObject.Layout.IsShown: true } current ? current.SceneObject.Layout.DrawOrder : back ? 0 : order.Count - 1;
        for (var step = 1; step <= order.Count; step++)
        {
            var index = ((from + (back ? -step : step)) % order.Count + order.Count) % order.Count;
            if (Focusable(order[index]) is { } next)
            {
                focus.MoveTo(next, byKeyboard: true);
                Reveal(next.SceneObject);
                return;
            }
        }
    }

    /// <summary>Presses the focused widget as a click would; false when nothing but a field has the keyboard.</summary>
    public bool PressFocused(Action<Selectable> click)
    {
        if (focus.Current is not { } current || current is InputField)
        {
            return false;
        }

        if (!hits.ProbeTap(current.SceneObject).CanTap)
        {
            return false;
        }

        click(current);
        return true;
    }

    /// <summary>Presses the topmost reachable widget bound to the key; false when there is none.</summary>
    public bool PressShortcut(string keys, Action<Selectable> click)
    {
        var order = layout.DrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (order[i].GetComponent<KeyShortcut>() is { IsLive: true } shortcut
                && string.Equals(shortcut.Keys, keys, StringComparison.OrdinalIgnoreCase)
                && order[i].GetComponent<Selectable>() is { } target
                && hits.ProbeTap(order[i]).CanTap)
            {
                click(target);
                return true;
            }
        }

        return false;
    }

    /// <summary>The arrows, Home, End and the Page keys in an open list: they move the pointed row.</summary>
    public static void WalkList(Dropdown list, EditKey key)
    {
        switch (key)
        {
            case EditKey.Up:
                list.MoveHighlight(-1);
                break;
            case EditKey.Down:
                list.MoveHighlight(1);
                break;
            case EditKey.PageUp:
                list.MoveHighlight(-PageRows);
                break;
            case EditKey.PageDown:
                list.MoveHighlight(PageRows);
                break;
            case EditKey.Home:
                list.MoveHighlight(-list.Options.Count);
                break;
            case EditKey.End:
                list.MoveHighlight(list.Options.Count);
                break;
        }
    }

    /// <summary>
    /// The arrows scroll a step, the Page keys most of a view, Home and End to the ends: the list
    /// the focus is in, or else the topmost list a user can reach on the screen.
    /// </summary>
    public void Scroll(EditKey key)
    {
        if (ScrolledView() is not { } view || ContentScroller.ViewportOf(view).Layout is not { IsShown: true } viewport)
        {
            return;
        }

        var page = (view.Vertical ? viewport.Bounds.Height : viewport.Bounds.Width) * 0.9f;
        var distance = key switch
        {
            EditKey.Up => -view.WheelStep,
            EditKey.Down => view.WheelStep,
            EditKey.PageUp => -page,
            EditKey.PageDown => page,
            EditKey.Home => float.NegativeInfinity,
            EditKey.End => float.PositiveInfinity,
            _ => 0,
        };
        var clamped = Math.Clamp(distance, -1e6f, 1e6f);
        ContentScroller.ScrollBy(view, view.Vertical ? new Vector2(0, clamped) : new Vector2(-clamped, 0));
    }

    private ScrollView? ScrolledView()
    {
        if (focus.Current is { } current && HitTester.DragReceiver(current.SceneObject) is { } around)
        {
            return around;
        }

        var order = layout.DrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (order[i].GetComponent<ScrollView>() is { IsLive: true } view && Reaches(view))
            {
                return view;
            }
        }

        return null;
    }

    /// <summary>Whether a press in the middle of the view's viewport would scroll this view: nothing covers it.</summary>
    private bool Reaches(ScrollView view)
    {
        var viewport = ContentScroller.ViewportOf(view).Layout;
        return viewport.IsShown && HitTester.DragReceiver(hits.ObjectAt(viewport.Centre)) == view;
    }

    /// <summary>The widget on a node that a user could click now, or one only scrolled out of its list's view.</summary>
    private Selectable? Focusable(SceneObject node)
    {
        if (node.GetComponent<Selectable>() is not { IsLive: true, Interactable: true } widget)
        {
            return null;
        }

        var verdict = hits.ProbeTap(node).Verdict;
        return verdict == TapVerdict.Hits || (verdict == TapVerdict.Clipped && HitTester.DragReceiver(node) is not null) ? widget : null;
    }

    private static void Reveal(SceneObject node)
    {
        if (HitTester.DragReceiver(node) is { } view)
        {
            view.ScrollIntoView(node);
        }
    }
}
