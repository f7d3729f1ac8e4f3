/*
 * Pairs a vertical with a horizontal position for a label's text.
 */
namespace CountCoach.Platform.Widgets;

public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
