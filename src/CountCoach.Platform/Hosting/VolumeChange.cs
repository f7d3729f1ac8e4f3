namespace CountCoach.Platform.Hosting;

/// <summary>The headless sound device's master volume set to a new value at this unscaled game time.</summary>
public sealed record VolumeChange(double Time, float Volume);
