/*
 * Translates layout words into anchor corners, as fractions of the parent with y pointing up, and
 * separates presets that name a single point from those that stretch.
 */
using System.Numerics;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>Named anchor settings, so a hand-written layout can say "top" instead of "0.5,1".</summary>
internal static class AnchorPresets
{
    /// <summary>
    /// Where Min and Max differ, the size follows the parent on that axis: "top-stretch" with a
    /// size delta of (-20, 50) in a 1000-wide parent is 980 wide and 50 high. Lookup is
    /// case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, (Vector2 Min, Vector2 Max)> Presets = new(StringComparer.Ordinal)
    {
        ["center"] = (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        ["top"] = (new(0.5f, 1), new(0.5f, 1)),
        ["bottom"] = (new(0.5f, 0), new(0.5f, 0)),
        ["left"] = (new(0, 0.5f), new(0, 0.5f)),
        ["right"] = (new(1, 0.5f), new(1, 0.5f)),
        ["top-left"] = (new(0, 1), new(0, 1)),
        ["top-right"] = (new(1, 1), new(1, 1)),
        ["bottom-left"] = (new(0, 0), new(0, 0)),
        ["bottom-right"] = (new(1, 0), new(1, 0)),
        ["stretch"] = (new(0, 0), new(1, 1)),
        ["top-stretch"] = (new(0, 1), new(1, 1)),
        ["bottom-stretch"] = (new(0, 0), new(1, 0)),
        ["left-stretch"] = (new(0, 0), new(0, 1)),
        ["right-stretch"] = (new(1, 0), new(1, 1)),
    };

    public static IEnumerable<string> Names => Presets.Keys;

    public static IEnumerable<string> PointNames => Presets.Where(p => p.Value.Min == p.Value.Max).Select(p => p.Key);

    /// <summary>
    /// An unknown name gives false and two zero vectors, the same values as "bottom-left", so only
    /// the result tells them apart.
    /// </summary>
    public static bool TryGet(string name, out Vector2 min, out Vector2 max)
    {
        var found = Presets.TryGetValue(name, out var preset);
        (min, max) = preset;
        return found;
    }

    /// <summary>A preset that names one point (not a stretch), as a pivot may be written.</summary>
    public static bool TryGetPoint(string name, out Vector2 point) => TryGet(name, out point, out var max) && point == max;
}
