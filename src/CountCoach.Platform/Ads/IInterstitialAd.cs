namespace CountCoach.Platform.Ads;

/// <summary>A full-screen advertisement: loaded ahead, shown once, closed by the user.</summary>
public interface IInterstitialAd
{
    /// <summary>Raised when the user closes the shown advertisement.</summary>
    event EventHandler? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    /// <summary>Covers the screen with the advertisement until the user closes it.</summary>
    void Show();

    /// <summary>Lets the advertisement go; it shows and loads no more.</summary>
    void Destroy();
}
