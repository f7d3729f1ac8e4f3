using CountCoach.Platform.Ads;

namespace CountCoach.Ads;

/// <summary>A house interstitial: ready as soon as it is loaded, shown once on the cover, gone when destroyed.</summary>
internal sealed class HouseInterstitialAd(HouseAdCover cover) : IInterstitialAd
{
    private bool _loaded;
    private bool _destroyed;

    public event EventHandler? OnAdClosed;

    public void LoadAd(AdRequest request) => _loaded = !_destroyed;

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (_loaded && cover.Open(this))
        {
            _loaded = false;
        }
    }

    public void Destroy()
    {
        _destroyed = true;
        _loaded = false;
        cover.Dismiss(this);
    }

    /// <summary>The user closed it on the cover.</summary>
    internal void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
