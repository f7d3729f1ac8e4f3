using CountCoach.Platform.Ads;
using CountCoach.Platform.Objects;

namespace CountCoach.Ads;

/// <summary>The house banner: the cards are on this machine, so a load has them at once; the strip shows once loaded and shown.</summary>
internal sealed class HouseBannerView(SceneObject strip) : IBannerView
{
    private bool _loaded;
    private bool _shown;

    public void LoadAd(AdRequest request)
    {
        _loaded = true;
        strip.SetActive(_shown);
    }

    public void Show()
    {
        _shown = true;
        strip.SetActive(_loaded);
    }
}
