namespace CountCoach.Platform.Input;

/// <summary>The keys that edit the focused input field, as the host recognises them.</summary>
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

    /// <summary>Moves the focus to the next input field on the screen.</summary>
    Tab,
    SelectAll,
    Copy,
    Cut,
    Paste,
}
