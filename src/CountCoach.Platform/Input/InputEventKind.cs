/*
 * Selects how InputRouter delivers a queued event and which fields it reads.
 */
namespace CountCoach.Platform.Input;

internal enum InputEventKind
{
    Press,
    Move,
    Release,
    Wheel,
    Text,
    Key,
    BackKey,
    Space,
    Shortcut,
    Leave,
}
