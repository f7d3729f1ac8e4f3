using CountCoach.Platform.Ads;

namespace CountCoach.Platform.Hosting;

/// <summary>A banner of <see cref="RecordingAdSdk"/>: its loads and shows go into the record.</summary>
public sealed class RecordingBannerView : IBannerView
{
    private readonly RecordingAdSdk _sdk;

    internal RecordingBannerView(RecordingAdSdk sdk, string name)
    {
        _sdk = sdk;
        Name = name;
    }

    public string Name { get; }

    public void LoadAd(AdRequest request) => _sdk.Record("load", Name, _sdk.NameOf(request));

    public void Show() => _sdk.Record("show", Name, "");
}
