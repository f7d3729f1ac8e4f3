using CountCoach.Platform.Ads;

namespace CountCoach.Platform.Hosting;

/// <summary>
/// An interstitial of <see cref="RecordingAdSdk"/>. It is loading from its load until a test calls
/// <see cref="FinishLoading"/>; <see cref="Close"/> raises the closed event as a user's close does.
/// </summary>
public sealed class RecordingInterstitialAd : IInterstitialAd
{
    private readonly RecordingAdSdk _sdk;
    private EventHandler? _closed;
    private bool _loading;

    internal RecordingInterstitialAd(RecordingAdSdk sdk, string name)
    {
        _sdk = sdk;
        Name = name;
    }

    public event EventHandler? OnAdClosed
    {
        add
        {
            _closed += value;
            _sdk.Record("subscribeClosed", Name, "");
        }

        remove => _closed -= value;
    }

    public string Name { get; }

    public bool Loaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    public void LoadAd(AdRequest request)
    {
        _loading = true;
        _sdk.Record("load", Name, _sdk.NameOf(request));
    }

    public bool IsLoaded()
    {
        _sdk.Record("isLoaded", Name, Loaded ? "true" : "false");
        return Loaded;
    }

    /// <summary>An interstitial shows once: afterwards it is no longer loaded.</summary>
    public void Show()
    {
        Loaded = false;
        _sdk.Record("show", Name, "");
    }

    public void Destroy()
    {
        IsDestroyed = true;
        Loaded = false;
        _sdk.Record("destroy", Name, "");
    }

    /// <summary>The service has the advertisement ready, as it would some time after the load.</summary>
    public void FinishLoading()
    {
        if (!_loading || IsDestroyed)
        {
            throw new InvalidOperationException($"{Name} was never loaded, or is destroyed; it cannot finish loading.");
        }

        Loaded = true;
    }

    /// <summary>The user closes the shown advertisement.</summary>
    public void Close()
    {
        _sdk.Record("closed", Name, "");
        _closed?.Invoke(this, EventArgs.Empty);
    }
}
