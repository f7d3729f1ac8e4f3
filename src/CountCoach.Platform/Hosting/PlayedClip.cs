namespace CountCoach.Platform.Hosting;

/// <summary>A clip started on the headless sound device: its resource path, the unscaled game time, the channel and the volume then.</summary>
public sealed record PlayedClip(string Path, double Time, int Channel, float Volume);
