using CountCoach.Platform.Input;
using Microsoft.Xna.Framework.Input;

namespace CountCoach.Desktop.Input;

/// <summary>Which key press edits the focused input, moves the focus or scrolls, as desktop apps have it.</summary>
internal static class KeyMap
{
    /// <summary>The letters that, with Control, press a screen's <see cref="Platform.Widgets.KeyShortcut"/>.</summary>
    public static string? ShortcutFor(Keys key, bool control) => control && key is Keys.N or Keys.S or Keys.Q ? "Ctrl+" + key : null;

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
        (Keys.Up, _) => EditKey.Up,
        (Keys.Down, _) => EditKey.Down,
        (Keys.PageUp, _) => EditKey.PageUp,
        (Keys.PageDown, _) => EditKey.PageDown,
        (Keys.A, true) => EditKey.SelectAll,
        (Keys.C, true) => EditKey.Copy,
        (Keys.X, true) => EditKey.Cut,
        (Keys.V, true) => EditKey.Paste,
        _ => null,
    };
}
