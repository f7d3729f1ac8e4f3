/*
 * Turns a tween's linear progress into eased progress by formula; t is not clamped, so callers
 * must keep it within 0 to 1.
 */
namespace CountCoach.Platform.Widgets;

/// <summary>The easing curves: each maps 0 to 0 and 1 to 1.</summary>
internal static class EasingCurves
{
    /// <summary>
    /// With this value OutBack peaks near 1.1, at about t = 0.58.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Easing easing, float t) => easing switch
    {
        Easing.InQuad => t * t,
        Easing.OutQuad => t * (2 - t),
        Easing.InOutQuad => t < 0.5f ? 2 * t * t : 1 - (MathF.Pow((-2 * t) + 2, 2) / 2),
        Easing.OutCubic => 1 - MathF.Pow(1 - t, 3),
        Easing.OutBack => 1 + ((BackOvershoot + 1) * MathF.Pow(t - 1, 3)) + (BackOvershoot * MathF.Pow(t - 1, 2)),
        Easing.OutBounce => OutBounce(t),
        _ => t,
    };

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
        {
            return n * t * t;
        }

        if (t < 2 / d)
        {
            // Centres t on this arc's low point, so both ends reach 1: at t = 2/d, n * (0.5/d)² +
            // 0.75 = 0.25 + 0.75.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
