using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Widgets;

/// <summary>A viewport that clips its content and lets it be dragged or wheeled along one or both axes.</summary>
public sealed class ScrollView : Component
{
    public SceneObject? Viewport { get; set; }

    public SceneObject? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Design units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 80;
}
