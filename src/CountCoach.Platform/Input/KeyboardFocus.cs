using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Input;

/// <summary>
/// The one widget the keyboard works on: an input field being edited, or a button, toggle or
/// dropdown that Enter and Space press. Its ring is shown only once the keyboard moved it there,
/// as desktop apps do, not after a click.
/// </summary>
internal sealed class KeyboardFocus
{
    private Selectable? _current;

    /// <summary>The focused widget, unless it went away on its own (hidden, destroyed, or a field that ended its edit).</summary>
    public Selectable? Current => _current switch
    {
        InputField { IsFocused: false } => null,
        { IsLive: true } live => live,
        _ => null,
    };

    /// <summary>The field being edited, or null.</summary>
    public InputField? Field => Current as InputField;

    /// <summary>Whether the ring is drawn: the keyboard, not the pointer, put the focus where it is.</summary>
    public bool Visible { get; private set; }

    /// <summary>Moves the focus; the field left ends its edit, a field reached begins one.</summary>
    public void MoveTo(Selectable? next, bool byKeyboard = false)
    {
        var current = Current;
        Visible = byKeyboard && next is not null;
        if (current == next)
        {
            return;
        }

        _current = next;
        (current as InputField)?.EndEdit();
        (next as InputField)?.BeginEdit();
    }
}
