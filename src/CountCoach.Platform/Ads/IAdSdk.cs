namespace CountCoach.Platform.Ads;

/// <summary>
/// The advertising service as the app uses it: a banner along an edge of the screen and a
/// full-screen interstitial kept ready. Every call and event happens on the main thread.
/// </summary>
public interface IAdSdk
{
    /// <summary>Starts the service for the app's id with it; ads are created only after this.</summary>
    void Initialize(string appId);

    /// <summary>A banner for an ad unit, of that size, at that edge; it shows nothing until loaded and shown.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>A request that asks for no targeting and names no test devices.</summary>
    AdRequest BuildRequest();

    /// <summary>An interstitial for an ad unit; it is loaded with a request and then may be shown once.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);
}
