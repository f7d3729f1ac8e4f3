using CountCoach.Platform.Objects;

namespace CountCoach.Ads;

/// <summary>
/// The full-screen cover a house interstitial shows on. It takes every tap while open, and
/// closes with its button or the back key (see <see cref="HouseAdKeys"/>); only a user's close
/// tells the interstitial.
/// </summary>
public sealed class HouseAdCover : Component
{
    private HouseInterstitialAd? _shown;

    public bool IsOpen => _shown is not null;

    /// <summary>Bound to the cover's close button.</summary>
    public void Close()
    {
        if (_shown is not { } closed)
        {
            return;
        }

        Hide();
        closed.RaiseClosed();
    }

    /// <summary>Shows the interstitial; false while another one is shown, which stays.</summary>
    internal bool Open(HouseInterstitialAd interstitial)
    {
        if (_shown is not null)
        {
            World.Services.Log.Write("An interstitial is already shown; the next one waits.");
            return false;
        }

        _shown = interstitial;
        SceneObject.SetActive(true);
        return true;
    }

    /// <summary>A destroyed interstitial leaves the screen without a close of the user's.</summary>
    internal void Dismiss(HouseInterstitialAd interstitial)
    {
        if (_shown == interstitial)
        {
            Hide();
        }
    }

    private void Hide()
    {
        _shown = null;
        SceneObject.SetActive(false);
    }
}
