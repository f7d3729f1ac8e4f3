namespace CountCoach.Platform.Ads;

/// <summary>A banner the service draws over the app's screen, at the edge it was created for.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);

    void Show();
}
