using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Widgets;

/// <summary>A widget a user can operate; a non-interactable one ignores taps.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;
}
