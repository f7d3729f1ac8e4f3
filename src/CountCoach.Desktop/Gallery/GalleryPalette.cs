/*
 * Holds the colours the check scenes share, each parsed from its hex text once, when the class is
 * first used.
 */
using CountCoach.Platform.Widgets;

namespace CountCoach.Desktop.Gallery;

internal static class GalleryPalette
{
    public static Color Background { get; } = Color.Parse("#1B2430");
    public static Color Panel { get; } = Color.Parse("#2A3646");
    public static Color Track { get; } = Color.Parse("#3B4A5E");
    public static Color Accent { get; } = Color.Parse("#F0642A");
    public static Color Done { get; } = Color.Parse("#2EB872");
    public static Color Ink { get; } = Color.Parse("#F4F6F8");
    public static Color Muted { get; } = Color.Parse("#A9B4C2");
    public static Color Paper { get; } = Color.Parse("#FFFFFF");
    /// <summary>
    /// Same value as Background, kept apart so text on Paper can change without the screen behind
    /// it.
    /// </summary>
    public static Color Dark { get; } = Color.Parse("#1B2430");
}
