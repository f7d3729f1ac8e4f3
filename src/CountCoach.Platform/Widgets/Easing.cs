namespace CountCoach.Platform.Widgets;

/// <summary>The curve a tween follows from its start value to its end value.</summary>
public enum Easing
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,

    /// <summary>Overshoots the end a little and settles back, as a popping number does.</summary>
    OutBack,
    OutBounce,
}
