using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Widgets;

/// <summary>Marks the root of a screen and the design space its host maps into the window.</summary>
public sealed class CanvasScaler : Component
{
    /// <summary>0 fits the width, 1 the height, in between a blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
}
