using System.Numerics;
using CountCoach.Platform.Layout;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Input;

/// <summary>
/// One pointer from press to release. A press and a release on the same widget click it; moving
/// further than <see cref="InputRouter.DragThreshold"/> inside a scroll view scrolls it instead and
/// nothing is clicked. While a dropdown's list is open, a tap on a row picks it and a press
/// anywhere else only closes the list.
/// </summary>
internal sealed class PointerGesture(HitTester hits, KeyboardFocus focus)
{
    private bool _down;
    private Vector2 _pressPoint;
    private Selectable? _pressed;
    private DropdownPopup? _list;
    private int _row;
    private ScrollView? _dragView;
    private bool _dragging;
    private Vector3 _contentStart;
    private (Vector2 Low, Vector2 High) _range;

    /// <summary>The widget pressed and still held, for its pressed look; null once released or dragged.</summary>
    public Selectable? Held => _down && !_dragging && _list is null ? _pressed : null;

    public void Press(Vector2 point)
    {
        Reset();
        _down = true;
        _pressPoint = point;
        if (hits.OpenList is { } list)
        {
            focus.MoveTo(null);
            _row = list.RowAt(point);
            if (_row >= 0)
            {
                _list = list;
            }
            else
            {
                list.Owner.Hide();
                _down = false;
            }

            return;
        }

        var hit = hits.ObjectAt(point);
        _pressed = HitTester.ClickReceiver(hit);
        if (_pressed != focus.Current || _pressed is not InputField)
        {
            focus.MoveTo(null);
        }

        _dragView = HitTester.DragReceiver(hit);
    }

    public void Move(Vector2 point)
    {
        if (!_down || _list is not null)
        {
            return;
        }

        if (!_dragging && (_dragView is null || Vector2.Distance(point, _pressPoint) < InputRouter.DragThreshold || !BeginDrag(_dragView)))
        {
            return;
        }

        var content = _dragView!.Content!;
        content.LocalPosition = _contentStart;
        ContentScroller.MoveBy(content, Vector2.Clamp(point - _pressPoint, _range.Low, _range.High), ContentScroller.ParentWorld(content));
    }

    public void Release(Vector2 point)
    {
        if (!_down)
        {
            return;
        }

        if (_list is not null)
        {
            if (_list.RowAt(point) == _row && _list.Owner.IsExpanded)
            {
                _list.Owner.Choose(_row);
            }
        }
        else if (_dragging)
        {
            Move(point);
        }
        else if (_pressed is not null && HitTester.ClickReceiver(hits.ObjectAt(point)) == _pressed)
        {
            Click(_pressed, focus);
        }

        Reset();
    }

    /// <summary>
    /// The wheel scrolls the open list when it is over it, a row a notch, or else the scroll view
    /// under the pointer; turning it up shows what is above.
    /// </summary>
    public void Wheel(Vector2 point, float notches)
    {
        if (hits.OpenList is { } list)
        {
            if (list.RowAt(point) >= 0)
            {
                list.Owner.ScrollList(-(int)MathF.Round(notches));
            }

            return;
        }

        if (HitTester.DragReceiver(hits.ObjectAt(point)) is not { } view)
        {
            return;
        }

        var step = notches * view.WheelStep;
        ContentScroller.ScrollBy(view, view.Vertical ? new Vector2(0, -step) : new Vector2(step, 0));
    }

    private bool BeginDrag(ScrollView view)
    {
        if (!ContentScroller.TryGetRange(view, out var content, out _range))
        {
            _dragView = null;
            return false;
        }

        _dragging = true;
        _contentStart = content.LocalPosition;
        return true;
    }

    /// <summary>What a click does to each widget; Enter and Space on a focused one, and its key shortcut, do the same.</summary>
    public static void Click(Selectable target, KeyboardFocus focus)
    {
        if (!target.Interactable || !target.IsLive)
        {
            return;
        }

        switch (target)
        {
            case Button button:
                button.Press();
                break;
            case Toggle toggle:
                toggle.Tap();
                break;
            case Dropdown dropdown:
                dropdown.Show();
                break;
            case InputField field:
                focus.MoveTo(field);
                break;
        }
    }

    private void Reset()
    {
        _down = false;
        _pressed = null;
        _list = null;
        _dragView = null;
        _dragging = false;
    }
}
