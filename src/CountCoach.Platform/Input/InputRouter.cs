using System.Numerics;
using CountCoach.Platform.Layout;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Input;

/// <summary>
/// Takes the host's input events and delivers them in the next frame's input phase (set
/// <see cref="World.InputPhase"/> to <see cref="Dispatch"/>), so widgets hear about input at one
/// known moment of the frame. Pointer events are in canvas units (origin at the canvas's lower
/// left, y up) and are hit-tested against what the last layout pass placed, which is what the
/// window shows. Typed text and editing keys go to the focused input field. A tapped input field
/// selects its whole text (see <see cref="InputField.SelectAllOnFocus"/>); a press anywhere else
/// ends its edit.
/// </summary>
public sealed class InputRouter
{
    /// <summary>How far, in design units, a press must move inside a scroll view before it scrolls instead of clicking.</summary>
    public const float DragThreshold = 10;

    private readonly World _world;
    private readonly CanvasLayout _layout;
    private readonly IClipboard _clipboard;
    private readonly TextFocus _focus = new();
    private readonly PointerGesture _pointer;
    private List<InputEvent> _queued = [];
    private List<InputEvent> _dispatching = [];

    public InputRouter(World world, CanvasLayout layout, IClipboard clipboard)
    {
        _world = world;
        _layout = layout;
        _clipboard = clipboard;
        Hits = new HitTester(layout);
        _pointer = new PointerGesture(Hits, _focus);
    }

    /// <summary>The hit test the router uses; a test host asks it whether and why a tap would miss.</summary>
    public HitTester Hits { get; }

    /// <summary>The input field that takes typed text, or null.</summary>
    public InputField? FocusedField => _focus.Current;

    /// <summary>A finger or the mouse button goes down at a canvas point.</summary>
    public void PointerDown(Vector2 canvasPoint) => _queued.Add(new InputEvent(InputEventKind.Press, canvasPoint));

    /// <summary>The pointer moves; only a pressed pointer does anything (it may scroll).</summary>
    public void PointerMove(Vector2 canvasPoint) => _queued.Add(new InputEvent(InputEventKind.Move, canvasPoint));

    /// <summary>The pointer is released; over the widget it was pressed on, that widget is clicked.</summary>
    public void PointerUp(Vector2 canvasPoint) => _queued.Add(new InputEvent(InputEventKind.Release, canvasPoint));

    /// <summary>A press and a release at one point.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        PointerDown(canvasPoint);
        PointerUp(canvasPoint);
    }

    /// <summary>Wheel notches at a point; positive turns away from the user and shows what is above.</summary>
    public void Wheel(Vector2 canvasPoint, float notches) => _queued.Add(new InputEvent(InputEventKind.Wheel, canvasPoint, notches));

    /// <summary>
    /// Text as the keyboard or an input method composed it (a Hangul syllable arrives whole). Control
    /// characters are dropped: the host sends Enter, Backspace and Tab as <see cref="Key"/>s.
    /// </summary>
    public void TypeText(string text) => _queued.Add(new InputEvent(InputEventKind.Text, Text: text));

    /// <summary>An editing key; <paramref name="extendSelection"/> (Shift held) makes caret moves select.</summary>
    public void Key(EditKey key, bool extendSelection = false) => _queued.Add(new InputEvent(InputEventKind.Key, Key: key, Extend: extendSelection));

    /// <summary>A release of the back key (Escape on desktops).</summary>
    public void BackKeyUp() => _queued.Add(new InputEvent(InputEventKind.BackKey));

    /// <summary>A release of the space bar; desktop screens may take it as a shortcut.</summary>
    public void SpaceKeyUp() => _queued.Add(new InputEvent(InputEventKind.Space));

    /// <summary>Delivers everything queued since the last frame, in order; the world's input phase.</summary>
    public void Dispatch()
    {
        _world.Input.BackKeyReleased = false;
        _world.Input.SpaceReleased = false;
        (_queued, _dispatching) = (_dispatching, _queued);
        foreach (var input in _dispatching)
        {
            Deliver(input);
        }

        _dispatching.Clear();
    }

    private void Deliver(InputEvent input)
    {
        switch (input.Kind)
        {
            case InputEventKind.Press:
                _pointer.Press(input.Point);
                break;
            case InputEventKind.Move:
                _pointer.Move(input.Point);
                break;
            case InputEventKind.Release:
                _pointer.Release(input.Point);
                break;
            case InputEventKind.Wheel:
                _pointer.Wheel(input.Point, input.Notches);
                break;
            case InputEventKind.Text:
                EditableField()?.ReplaceSelection(input.Text);
                break;
            case InputEventKind.Key:
                Edit(input.Key, input.Extend);
                break;
            case InputEventKind.BackKey:
                _world.Input.BackKeyReleased = true;
                break;
            case InputEventKind.Space:
                _world.Input.SpaceReleased |= _focus.Current is null;
                break;
        }
    }

    private InputField? EditableField() => _focus.Current is { Interactable: true } field ? field : null;

    private void Edit(EditKey key, bool extend)
    {
        if (EditableField() is not { } field)
        {
            return;
        }

        switch (key)
        {
            case EditKey.Backspace:
                TextEditing.Backspace(field);
                break;
            case EditKey.Delete:
                TextEditing.Delete(field);
                break;
            case EditKey.Left:
                TextEditing.Left(field, extend);
                break;
            case EditKey.Right:
                TextEditing.Right(field, extend);
                break;
            case EditKey.Home:
                TextEditing.Home(field, extend);
                break;
            case EditKey.End:
                TextEditing.End(field, extend);
                break;
            case EditKey.SelectAll:
                TextEditing.SelectAll(field);
                break;
            case EditKey.Copy:
                CopySelection(field);
                break;
            case EditKey.Cut:
                if (CopySelection(field))
                {
                    field.ReplaceSelection(string.Empty);
                }

                break;
            case EditKey.Paste:
                if (_clipboard.Text is { Length: > 0 } pasted)
                {
                    field.ReplaceSelection(pasted);
                }

                break;
            case EditKey.Enter:
                _focus.MoveTo(field.EnterMovesFocus ? NextField(field) : null);
                break;
            case EditKey.Tab:
                _focus.MoveTo(NextField(field) ?? field);
                break;
        }
    }

    private bool CopySelection(InputField field)
    {
        if (field.SelectionStart == field.SelectionEnd || field.IsMasked)
        {
            return false;
        }

        _clipboard.Text = field.SelectedText;
        return true;
    }

    /// <summary>The next input field a user could tap, in drawing order after this one, wrapping round.</summary>
    private InputField? NextField(InputField current)
    {
        var order = _layout.DrawOrder;
        var start = current.SceneObject.Layout.IsShown ? current.SceneObject.Layout.DrawOrder : -1;
        for (var step = 1; step <= order.Count; step++)
        {
            var node = order[(start + step) % order.Count];
            if (node.GetComponent<InputField>() is { IsLive: true, Interactable: true } next && next != current)
            {
                return next;
            }
        }

        return null;
    }
}
