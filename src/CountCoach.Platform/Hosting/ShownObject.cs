using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Hosting;

/// <summary>An active object as the screen shows it: its label text, the fill of a filled image and its graphic's colour, where it has them.</summary>
public sealed record ShownObject(string Path, string? Text, float? Fill, Color? Color);
