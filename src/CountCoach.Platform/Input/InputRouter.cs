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
    private readonly KeyboardFocus _focus = new();
    private readonly PointerGesture _pointer;
    private readonly KeyboardNavigator _keyboard;
    private Vector2? _hoverPoint;
    private Selectable? _hovered;
    private double _hoveredSince;
    private List<InputEvent> _queued = [];
    private List<InputEvent> _dispatching = [];

    public InputRouter(World world, CanvasLayout layout, IClipboard clipboard)
    {
        _world = world;
        _layout = layout;
        _clipboard = clipboard;
        Hits = new HitTester(layout);
        _pointer = new PointerGesture(Hits, _focus);
        _keyboard = new KeyboardNavigator(layout, Hits, _focus);
    }

    /// <summary>The hit test the router uses; a test host asks it whether and why a tap would miss.</summary>
    public HitTester Hits { get; }

    /// <summary>The input field that takes typed text, or null.</summary>
    public InputField? FocusedField => _focus.Field;

    /// <summary>The widget the keyboard works on (a field being edited, or what Enter and Space press), or null.</summary>
    public Selectable? KeyboardFocus => _focus.Current;

    /// <summary>The widget whose focus ring is drawn: the keyboard moved the focus there; null after a click.</summary>
    public Selectable? FocusRing => _focus.Visible ? _focus.Current : null;

    /// <summary>The widget under the mouse that a click would operate, for its hover look; null while a list is open.</summary>
    public Selectable? Hovered => _hovered;

    /// <summary>Unscaled seconds since the mouse came to rest on <see cref="Hovered"/>; a tooltip waits for it.</summary>
    public double HoveredFor => _hovered is null ? 0 : _world.Clock.UnscaledTime - _hoveredSince;

    /// <summary>Where the mouse is on the canvas, or null when it is not over the window.</summary>
    public Vector2? PointerPosition => _hoverPoint;

    /// <summary>The widget pressed and still held, for its pressed look.</summary>
    public Selectable? Held => _pointer.Held;

    /// <summary>The mouse left the window: nothing is hovered.</summary>
    public void PointerLeft() => _queued.Add(new InputEvent(InputEventKind.Leave));

    /// <summary>A finger or the mouse button goes down at a canvas point.</summary>
    public void PointerDown(Vector2 canvasPoint) => _queued.Add(new InputEvent(InputEventKind.Press, canvasPoint));

    /// <summary>The pointer moves: a pressed one may scroll; any one sets what is hovered.</summary>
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

    /// <summary>
    /// A key press; <paramref name="extendSelection"/> (Shift held) makes caret moves select and
    /// Tab go back.
    /// </summary>
    public void Key(EditKey key, bool extendSelection = false) => _queued.Add(new InputEvent(InputEventKind.Key, Key: key, Extend: extendSelection));

    /// <summary>A key that may press a <see cref="KeyShortcut"/>: "Ctrl+N", "Ctrl+S", "Ctrl+Q".</summary>
    public void Shortcut(string keys) => _queued.Add(new InputEvent(InputEventKind.Shortcut, Text: keys));

    /// <summary>A release of the back key (Escape on desktops).</summary>
    public void BackKeyUp() => _queued.Add(new InputEvent(InputEventKind.BackKey));

    /// <summary>A release of the space bar: it presses the focused widget, or a "Space" shortcut, or screens may take it.</summary>
    public void SpaceKeyUp() => _queued.Add(new InputEvent(InputEventKind.Space));

    /// <summary>Delivers everything queued since the last frame, in order; the world's input phase.</summary>
    public void Dispatch()
    {
        _world.Input.BackKeyReleased = false;
        _world.Input.SpaceReleased = false;
        (_queued, _dispatching) = (_dispatching, _queued);
        CloseCoveredList();
        LetGoOfUnreachableFocus();
        foreach (var input in _dispatching)
        {
            Deliver(input);
        }

        _dispatching.Clear();
        FollowHover();
    }

    /// <summary>What the resting mouse is over, from the last layout, so a screen that moves under it updates the look.</summary>
    private void FollowHover()
    {
        var hovered = _hoverPoint is { } point && Hits.OpenList is null
            && HitTester.ClickReceiver(Hits.ObjectAt(point)) is { Interactable: true } widget ? widget : null;
        if (hovered != _hovered)
        {
            _hovered = hovered;
            _hoveredSince = _world.Clock.UnscaledTime;
        }
    }

    private void Deliver(InputEvent input)
    {
        switch (input.Kind)
        {
            case InputEventKind.Press:
                _hoverPoint = input.Point;
                _pointer.Press(input.Point);
                break;
            case InputEventKind.Move:
                _hoverPoint = input.Point;
                _pointer.Move(input.Point);
                if (Hits.OpenList is { } list && list.RowAt(input.Point) is >= 0 and var row)
                {
                    list.Owner.HighlightRow(row);
                }

                break;
            case InputEventKind.Release:
                _hoverPoint = input.Point;
                _pointer.Release(input.Point);
                break;
            case InputEventKind.Leave:
                _hoverPoint = null;
                break;
            case InputEventKind.Wheel:
                _pointer.Wheel(input.Point, input.Notches);
                break;
            case InputEventKind.Text:
                Type(input.Text);
                break;
            case InputEventKind.Key:
                PressKey(input.Key, input.Extend);
                break;
            case InputEventKind.BackKey:
                BackKey();
                break;
            case InputEventKind.Space:
                Space();
                break;
            case InputEventKind.Shortcut:
                // A key that opens a prompt or moves a panel closes an open list first.
                Hits.OpenList?.Owner.Hide();
                _keyboard.PressShortcut(input.Text, Click);
                break;
        }
    }

    /// <summary>
    /// The back key closes an open list and does nothing else, as Escape does in any desktop app;
    /// otherwise the screen takes it.
    /// </summary>
    private void BackKey()
    {
        if (Hits.OpenList is { } list)
        {
            list.Owner.Hide();
            return;
        }

        _world.Input.BackKeyReleased = true;
    }

    /// <summary>
    /// A list whose dropdown something now covers (a prompt came up over it) closes, so its rows
    /// never float over the prompt and change what lies beneath it.
    /// </summary>
    private void CloseCoveredList()
    {
        if (Hits.OpenList is { } list && Hits.ObjectAt(list.Owner.SceneObject.Layout.Centre) is var hit
            && (hit is null || !HitTester.IsAncestor(list.Owner.SceneObject, hit)))
        {
            list.Owner.Hide();
        }
    }

    /// <summary>
    /// A widget that went off the screen, under a prompt or out of view since the last frame gives
    /// up the keyboard, so keys never edit a field or press a button the user cannot see.
    /// </summary>
    private void LetGoOfUnreachableFocus()
    {
        // An open list covers the whole screen, its own dropdown too, and keeps that dropdown's focus.
        if (Hits.OpenList is null && _focus.Current is { } focused && !Hits.ProbeTap(focused.SceneObject).CanTap)
        {
            _focus.MoveTo(null);
        }
    }

    private InputField? EditableField() => _focus.Field is { Interactable: true } field ? field : null;

    private void Click(Selectable target) => PointerGesture.Click(target, _focus);

    /// <summary>Text goes to the field being edited; with a list open, a first letter points at the option it begins.</summary>
    private void Type(string text)
    {
        if (Hits.OpenList is { } list)
        {
            list.Owner.HighlightStartingWith(text);
            return;
        }

        EditableField()?.ReplaceSelection(text);
    }

    /// <summary>
    /// The space bar presses the focused button, toggle or dropdown; else a "Space" shortcut on the
    /// screen; else screens hear of it. A space typed into a field is text, not a command.
    /// </summary>
    private void Space()
    {
        if (_focus.Field is not null || Hits.OpenList is not null)
        {
            return;
        }

        if (!_keyboard.PressFocused(Click) && !_keyboard.PressShortcut("Space", Click))
        {
            _world.Input.SpaceReleased = true;
        }
    }

    private void PressKey(EditKey key, bool shift)
    {
        if (Hits.OpenList is { } list)
        {
            ListKey(list.Owner, key);
            return;
        }

        if (EditableField() is { } field)
        {
            Edit(field, key, shift);
            return;
        }

        switch (key)
        {
            case EditKey.Tab:
                _keyboard.MoveFocus(back: shift);
                break;
            case EditKey.Enter:
                if (!_keyboard.PressFocused(Click))
                {
                    _keyboard.PressShortcut("Enter", Click);
                }

                break;
            case EditKey.Up or EditKey.Down or EditKey.PageUp or EditKey.PageDown or EditKey.Home or EditKey.End:
                _keyboard.Scroll(key);
                break;
        }
    }

    /// <summary>In an open list the keys walk its rows and Enter (or Space) picks the pointed one; nothing beneath hears them.</summary>
    private static void ListKey(Dropdown list, EditKey key)
    {
        if (key == EditKey.Enter)
        {
            list.Choose(list.Highlighted);
            return;
        }

        KeyboardNavigator.WalkList(list, key);
    }

    private void Edit(InputField field, EditKey key, bool extend)
    {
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
                _keyboard.MoveFocus(back: extend);
                break;
            case EditKey.Up or EditKey.Down or EditKey.PageUp or EditKey.PageDown:
                _keyboard.Scroll(key);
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
