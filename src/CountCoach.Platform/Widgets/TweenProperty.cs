namespace CountCoach.Platform.Widgets;

/// <summary>What a tween animates on its object.</summary>
public enum TweenProperty
{
    LocalPosition,
    LocalScale,

    /// <summary>The local Euler angles in degrees; z turns the element on screen.</summary>
    LocalRotation,

    /// <summary>The alpha of the object's graphic, taken from the x of From and To.</summary>
    Alpha,
}
