using CountCoach.Platform.Ads;
using CountCoach.Platform.Objects;
using CountCoach.Settings;

namespace CountCoach.Ads;

/// <summary>
/// Puts the banner along the bottom of the screen and keeps an interstitial loaded, once for the
/// whole run: it lives among the objects kept across scene loads, and a copy that a later scene
/// brings stands down while this one is alive. The Android ids are the ones the requests use; the
/// iPhone ids are held beside them.
/// </summary>
public sealed class AdMobManager : Component
{
    public string android_appId { get; private set; } = string.Empty;

    public string ios_appId { get; private set; } = string.Empty;

    public string android_banner_id { get; private set; } = string.Empty;

    public string ios_banner_id { get; private set; } = string.Empty;

    public string android_interstitial_id { get; private set; } = string.Empty;

    public string ios_interstitial_id { get; private set; } = string.Empty;

    /// <summary>The controller of this run.</summary>
    public static AdMobManager? _adMobManager { get; private set; }

    /// <summary>The banner made at start; null while the banner is switched off in the settings.</summary>
    public IBannerView? bannerView { get; private set; }

    /// <summary>The interstitial held now; the one before a close is destroyed, the one before a failed show is not.</summary>
    public IInterstitialAd? interstitialAd { get; private set; }

    protected override void Awake()
    {
        if (_adMobManager is { } registered && registered != this && registered.IsLiveIn(World))
        {
            Destroy(SceneObject);
            return;
        }

        _adMobManager = this;
    }

    protected override void Start()
    {
        // A copy that stood down when it was made goes at the end of this frame and asks for nothing.
        if (_adMobManager != this)
        {
            return;
        }

        var settings = AppSettings.Of(World);
        android_appId = settings.AndroidAppId;
        ios_appId = settings.IosAppId;
        android_banner_id = settings.AndroidBannerId;
        ios_banner_id = settings.IosBannerId;
        android_interstitial_id = settings.AndroidInterstitialId;
        ios_interstitial_id = settings.IosInterstitialId;

        Ads.Initialize(android_appId);

        // Switched off, the banner is never asked for, and the strip the screens keep free stays empty.
        if (settings.BannerEnabled)
        {
            RequestBannerAd();
        }

        RequestInterstitialAd();
    }

    protected override void OnDestroy()
    {
        if (_adMobManager == this)
        {
            _adMobManager = null;
        }
    }

    /// <summary>Creates, loads and shows the banner.</summary>
    public void RequestBannerAd()
    {
        bannerView = Ads.CreateBanner(android_banner_id, AdSize.SmartBanner, AdPosition.Bottom);
        bannerView.LoadAd(Ads.BuildRequest());
        ShowBannerAd();
    }

    public void ShowBannerAd() => bannerView?.Show();

    /// <summary>Shows the interstitial if it is loaded; otherwise asks for a new one in its place.</summary>
    public void ShowInterstitialAd()
    {
        if (interstitialAd?.IsLoaded() == true)
        {
            interstitialAd.Show();
        }
        else
        {
            RequestInterstitialAd();
        }
    }

    /// <summary>After the user closed the interstitial: it goes, and a fresh one starts loading.</summary>
    public void HandleOnInterstitialAdClosed(object? sender, EventArgs args)
    {
        World.Services.Log.Write("HandleOnInterstitialAdClosed event received.");
        interstitialAd?.Destroy();
        RequestInterstitialAd();
    }

    private void RequestInterstitialAd()
    {
        interstitialAd = Ads.CreateInterstitial(android_interstitial_id);
        interstitialAd.LoadAd(Ads.BuildRequest());
        interstitialAd.OnAdClosed += HandleOnInterstitialAdClosed;
    }

    private IAdSdk Ads => World.Services.Ads;

    /// <summary>A controller left behind by another run-time (a finished test, say) does not count as registered.</summary>
    private bool IsLiveIn(Platform.World world) => IsLive && World == world;
}
