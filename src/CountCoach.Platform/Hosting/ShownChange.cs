using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Hosting;

/// <summary>One change to what the screen shows; only the value of its kind is meaningful.</summary>
public sealed record ShownChange(ShownChangeKind Kind, string Path, string Text = "", float Fill = 0, Color Color = default, bool Active = false);
