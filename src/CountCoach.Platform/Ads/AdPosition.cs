namespace CountCoach.Platform.Ads;

public enum AdPosition
{
    /// <summary>Along the bottom edge of the screen.</summary>
    Bottom,
}
