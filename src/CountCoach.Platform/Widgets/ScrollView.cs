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

    /// <summary>Design units kept clear beside a child scrolled into view, for what floats over the view's edge.</summary>
    public float RevealMargin { get; set; }

    /// <summary>The child to scroll into view in the coming layout pass, once it has its place.</summary>
    internal SceneObject? RevealRequest { get; set; }

    /// <summary>
    /// Scrolls the least distance that shows the child whole (with <see cref="RevealMargin"/>),
    /// within the content's extent. It happens in the frame's layout pass, so a child made in this
    /// frame is already placed.
    /// </summary>
    public void ScrollIntoView(SceneObject child) => RevealRequest = child;
}
