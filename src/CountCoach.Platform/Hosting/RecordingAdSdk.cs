using CountCoach.Platform.Ads;

namespace CountCoach.Platform.Hosting;

/// <summary>
/// An advertising service that shows nothing and records every call, in order, so a test or the
/// headless driver sees the sequence the app makes. Its interstitials stay loading until a test
/// finishes them, and close when a test closes them, as a user would.
/// </summary>
public sealed class RecordingAdSdk : IAdSdk
{
    private readonly List<AdCall> _calls = [];
    private readonly List<RecordingBannerView> _banners = [];
    private readonly List<RecordingInterstitialAd> _interstitials = [];
    private readonly Dictionary<AdRequest, string> _requests = [];

    public IReadOnlyList<AdCall> Calls => _calls;

    public IReadOnlyList<RecordingBannerView> Banners => _banners;

    public IReadOnlyList<RecordingInterstitialAd> Interstitials => _interstitials;

    public event Action<AdCall>? CallMade;

    public void Initialize(string appId) => Record("initialize", "", appId);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new RecordingBannerView(this, "banner " + (_banners.Count + 1));
        _banners.Add(banner);
        Record("createBanner", banner.Name, $"{adUnitId} {size} {position}");
        return banner;
    }

    public AdRequest BuildRequest()
    {
        var request = new AdRequest();
        var name = "request " + (_requests.Count + 1);
        _requests.Add(request, name);
        Record("buildRequest", name, "");
        return request;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var interstitial = new RecordingInterstitialAd(this, "interstitial " + (_interstitials.Count + 1));
        _interstitials.Add(interstitial);
        Record("createInterstitial", interstitial.Name, adUnitId);
        return interstitial;
    }

    /// <summary>The name of a request this service built; a request from elsewhere shows as "foreign".</summary>
    internal string NameOf(AdRequest request) => _requests.GetValueOrDefault(request, "foreign request");

    internal void Record(string operation, string ad, string detail)
    {
        var call = new AdCall(operation, ad, detail);
        _calls.Add(call);
        CallMade?.Invoke(call);
    }
}
