namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Receives drawn pieces as triangle fans: every point after the first, with its successor, makes a
/// triangle with the first. A convex polygon and a sector seen from its centre are both fans.
/// </summary>
internal interface IFanSink
{
    void AddFan(ReadOnlySpan<TexturedPoint> points);
}
