namespace CountCoach.Platform.Input;

/// <summary>
/// The keys that edit the focused input field, move the keyboard's focus, walk an open list and
/// scroll, as the host recognises them.
/// </summary>
public enum EditKey
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,

    /// <summary>
    /// Ends editing: the field loses focus and raises its end-of-edit event; a field that asks for
    /// it (<see cref="Widgets.InputField.EnterMovesFocus"/>) hands the focus on as Tab does.
    /// </summary>
    Enter,

    /// <summary>Moves the focus to the next widget on the screen; with Shift, to the one before.</summary>
    Tab,

    /// <summary>In an open list, the row above; otherwise the list under the focus scrolls up a step.</summary>
    Up,

    Down,

    PageUp,

    PageDown,
    SelectAll,
    Copy,
    Cut,
    Paste,
}
