using CountCoach.Ads;
using CountCoach.Platform.Ads;
using CountCoach.Platform.Hosting;

namespace CountCoach.Tests.Ads;

/// <summary>Headless hosts over the shipped scenes and settings, with the advertising service a test needs.</summary>
internal static class AdHosting
{
    public static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Over a service that records every call; each of the six ids is told apart by its name.</summary>
    public static HeadlessHost Recording(out RecordingAdSdk ads)
    {
        ads = new RecordingAdSdk();
        var host = Over(ads);
        foreach (var key in IdKeys)
        {
            host.World.Services.Settings["Ads:" + key] = key;
        }

        return host;
    }

    /// <summary>Over the house ads, drawn into the host's own scene tree as the window draws them.</summary>
    public static HeadlessHost House(HouseAds? houseAds = null)
    {
        var ads = houseAds ?? new HouseAds();
        var host = Over(ads);
        ads.Attach(host.World);
        return host;
    }

    private static readonly string[] IdKeys =
        ["AndroidAppId", "IosAppId", "AndroidBannerId", "IosBannerId", "AndroidInterstitialId", "IosInterstitialId"];

    private static HeadlessHost Over(IAdSdk ads)
    {
        var host = new HeadlessHost(CountCoachApp.CreateCatalog(), resourceFolder: Resources, ads: ads);
        host.App.SystemLanguage = "English";
        CountCoachApp.Prepare(host.World);
        return host;
    }
}
