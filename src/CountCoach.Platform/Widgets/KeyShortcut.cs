namespace CountCoach.Platform.Widgets;

/// <summary>
/// A key that presses the widget on the same object while a user could click it: "Ctrl+N",
/// "Ctrl+S", "Enter" (a prompt's default answer, when no other widget has the keyboard) or
/// "Space". The topmost one a user can reach wins, so a key never presses a button hidden under
/// a prompt or parked off the screen.
/// </summary>
public sealed class KeyShortcut : Objects.Component
{
    /// <summary>The key, with "Ctrl+" in front when Control is held; letters in capitals.</summary>
    public string Keys { get; set; } = string.Empty;
}
