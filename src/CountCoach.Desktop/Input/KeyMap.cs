using CountCoach.Platform.Input;
using Microsoft.Xna.Framework.Input;

namespace CountCoach.Desktop.Input;

/// <summary>Which key press edits the focused input, as desktop text fields have it.</summary>
internal static class KeyMap
{
    public static EditKey? EditKeyFor(Keys key, bool control) => (key, control) switch
    {
        (Keys.Back, _) => EditKey.Backspace,
        (Keys.Delete, _) => EditKey.Delete,
        (Keys.Left, _) => EditKey.Left,
        (Keys.Right, _) => EditKey.Right,
        (Keys.Home, _) => EditKey.Home,
        (Keys.End, _) => EditKey.End,
        (Keys.Enter, _) => EditKey.Enter,
        (Keys.Tab, false) => EditKey.Tab,
        (Keys.A, true) => EditKey.SelectAll,
        (Keys.C, true) => EditKey.Copy,
        (Keys.X, true) => EditKey.Cut,
        (Keys.V, true) => EditKey.Paste,
        _ => null,
    };
}
