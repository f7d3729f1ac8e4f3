namespace CountCoach.Platform.Ads;

public enum AdSize
{
    /// <summary>The full width of the screen, with a height the service chooses.</summary>
    SmartBanner,
}
