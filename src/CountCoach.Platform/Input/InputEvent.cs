using System.Numerics;

namespace CountCoach.Platform.Input;

/// <summary>One queued event from the host, waiting for the next frame's input phase.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, Vector2 Point = default, float Notches = 0, string Text = "", EditKey Key = default, bool Extend = false);
