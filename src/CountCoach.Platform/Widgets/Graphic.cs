using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Widgets;

/// <summary>Something drawn in its object's rectangle; it also catches taps unless told not to.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>False lets taps pass through to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;
}
