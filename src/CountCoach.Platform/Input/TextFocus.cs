using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Input;

/// <summary>Which input field takes typed text; at most one at a time.</summary>
internal sealed class TextFocus
{
    private InputField? _field;

    /// <summary>The focused field, unless it has lost focus on its own (hidden or destroyed).</summary>
    public InputField? Current => _field is { IsFocused: true, IsLive: true } ? _field : null;

    /// <summary>Ends the edit of the focused field, if another one (or none) is to have the focus.</summary>
    public void MoveTo(InputField? next)
    {
        var current = Current;
        if (current == next)
        {
            return;
        }

        _field = next;
        current?.EndEdit();
        next?.BeginEdit();
    }
}
