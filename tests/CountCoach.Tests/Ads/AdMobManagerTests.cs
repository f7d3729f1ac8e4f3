/*
 * Loads the shipped scenes in a headless host whose advertising service only records, then
 * compares the record with the calls expected from the controller. xUnit makes a new instance of
 * the class for each test, so each one starts with its own host and an empty record. StartCalls is
 * the common baseline: the tests of later behaviour go through StartInLobby first and skip that
 * many entries, which leaves just the calls they caused. The controller under test is reached
 * through its static slot, which is why the class belongs to the collection that runs one test at
 * a time.
 */
using CountCoach.Ads;
using CountCoach.Platform.Hosting;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Ads;

/// <summary>The calls the advertising controller makes, as the recording service sees them.</summary>
[Collection(AppSlotsCollection.Name)]
public sealed class AdMobManagerTests : IDisposable
{
    /// <summary>
    /// Compared element by element, so order counts as well as content. The third field shows a
    /// setting's key where an id is expected, because the recording host stores each key as its own
    /// value. Ads and requests are numbered as they are made: the banner takes request 1 and the
    /// interstitial request 2, so anything asked for after the start begins at interstitial 2 and
    /// request 3.
    /// </summary>
    private static readonly AdCall[] StartCalls =
    [
        new("initialize", "", "AndroidAppId"),
        new("createBanner", "banner 1", "AndroidBannerId SmartBanner Bottom"),
        new("buildRequest", "request 1", ""),
        new("load", "banner 1", "request 1"),
        new("show", "banner 1", ""),
        new("createInterstitial", "interstitial 1", "AndroidInterstitialId"),
        new("buildRequest", "request 2", ""),
        new("load", "interstitial 1", "request 2"),
        new("subscribeClosed", "interstitial 1", ""),
    ];

    private readonly HeadlessHost _host;
    private readonly RecordingAdSdk _ads;

    /// <summary>
    /// No scene is loaded here, so a test can still change settings before the controller starts.
    /// </summary>
    public AdMobManagerTests() => _host = AdHosting.Recording(out _ads);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Reads the slot at each use, so it gives whichever controller is registered at that moment
    /// and throws a clear message when no scene has registered one.
    /// </summary>
    private static AdMobManager Manager => AdMobManager._adMobManager ?? throw new InvalidOperationException("No controller is registered.");

    [Theory]
    [InlineData(CountCoachApp.IntroScene)]
    [InlineData(CountCoachApp.LobbyScene)]
    [InlineData(CountCoachApp.PlayScene)]
    public void Its_start_initialises_asks_for_one_banner_and_one_interstitial_with_empty_requests_and_the_Android_ids(string scene)
    {
        // The frames after the first are there to catch repeats: the record must equal StartCalls
        // exactly, so a second request in a later frame would fail the test.
        _host.LoadScene(scene);
        _host.AdvanceFrames(3);

        Assert.Equal(StartCalls, _ads.Calls);
        Assert.Equal(
            ("AndroidAppId", "IosAppId", "AndroidBannerId", "IosBannerId", "AndroidInterstitialId", "IosInterstitialId"),
            (Manager.android_appId, Manager.ios_appId, Manager.android_banner_id, Manager.ios_banner_id, Manager.android_interstitial_id, Manager.ios_interstitial_id));
        // Single throws unless exactly one ad was made, so each line checks the count and the
        // identity together.
        Assert.Same(_ads.Banners.Single(), Manager.bannerView);
        Assert.Same(_ads.Interstitials.Single(), Manager.interstitialAd);
    }

    [Fact]
    public void The_copy_each_later_scene_brings_destroys_itself_and_asks_for_nothing()
    {
        _host.LoadScene(CountCoachApp.IntroScene);
        _host.AdvanceFrames(1);
        // Kept so that the slot can be compared by reference after three more scenes have come and
        // gone.
        var first = Manager;

        // The splash moves on to the lobby, the lobby to the play screen, and a restore returns to the intro.
        _host.AdvanceFrames(ShellHosting.FramesToLobby);
        // Proves that the splash really moved on by itself; otherwise the lobby's copy of the
        // controller would not have been part of the test.
        Assert.Equal(CountCoachApp.LobbyScene, _host.World.Scenes.ActiveSceneName);
        _host.World.Scenes.LoadScene(CountCoachApp.PlayScene);
        _host.AdvanceFrames(2);
        _host.World.Scenes.LoadScene(CountCoachApp.IntroScene);
        _host.AdvanceFrames(2);

        // The slot still holds the first controller, just one object of that name is left among
        // the roots, and the record has not grown past a single start.
        Assert.Same(first, Manager);
        Assert.Single(_host.World.Roots, root => root.Name == "AdMobManager");
        Assert.Equal(StartCalls, _ads.Calls);
    }

    [Fact]
    public void A_close_destroys_the_interstitial_and_loads_a_new_one()
    {
        StartInLobby();
        // Taken before the close, which adds a second interstitial to the list. FinishLoading
        // comes before the show because an interstitial that is not loaded is replaced instead of
        // shown.
        var closed = _ads.Interstitials[0];
        closed.FinishLoading();
        Manager.ShowInterstitialAd();

        closed.Close();

        // The old ad must be destroyed after its close is reported and before its successor is
        // created, and the successor needs its own closed subscription or the next close would go
        // unheard.
        Assert.Equal(
            [
                new("isLoaded", "interstitial 1", "true"),
                new("show", "interstitial 1", ""),
                new("closed", "interstitial 1", ""),
                new("destroy", "interstitial 1", ""),
                new("createInterstitial", "interstitial 2", "AndroidInterstitialId"),
                new("buildRequest", "request 3", ""),
                new("load", "interstitial 2", "request 3"),
                new("subscribeClosed", "interstitial 2", ""),
            ],
            _ads.Calls.Skip(StartCalls.Length));
        Assert.True(closed.IsDestroyed);
        Assert.Same(_ads.Interstitials[1], Manager.interstitialAd);
        Assert.Equal("HandleOnInterstitialAdClosed event received.", _host.LogLines[^1]);
    }

    [Fact]
    public void Showing_an_interstitial_that_is_still_loading_asks_for_a_new_one_and_leaves_the_old_one_be()
    {
        StartInLobby();
        var loading = _ads.Interstitials[0];

        Manager.ShowInterstitialAd();

        // The absence of "show" and "destroy" matters here: asking too early only starts another
        // load, and the controller's field moves on to interstitial 2.
        Assert.Equal(
            [
                new("isLoaded", "interstitial 1", "false"),
                new("createInterstitial", "interstitial 2", "AndroidInterstitialId"),
                new("buildRequest", "request 3", ""),
                new("load", "interstitial 2", "request 3"),
                new("subscribeClosed", "interstitial 2", ""),
            ],
            _ads.Calls.Skip(StartCalls.Length));
        Assert.False(loading.IsDestroyed);
        Assert.Same(_ads.Interstitials[1], Manager.interstitialAd);
    }

    [Fact]
    public void With_the_banner_switched_off_no_banner_is_asked_for_and_the_interstitial_still_is()
    {
        // Has to be set before the scene loads, since the controller decides about the banner as
        // it starts.
        _host.World.Services.Settings["Ads:BannerEnabled"] = "false";

        StartInLobby();

        Assert.DoesNotContain(_ads.Calls, call => call.Ad.StartsWith("banner", StringComparison.Ordinal));
        Assert.Null(Manager.bannerView);
        // The interstitial takes request 1 here, not request 2 as in StartCalls, which shows that
        // no request was built for the missing banner either.
        Assert.Contains(new AdCall("load", "interstitial 1", "request 1"), _ads.Calls);

        // Showing the banner that was never made does nothing.
        Manager.ShowBannerAd();
        Assert.DoesNotContain(_ads.Calls, call => call.Ad.StartsWith("banner", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two frames carry the controller through its start, so that the record holds the start's
    /// calls before the test acts.
    /// </summary>
    private void StartInLobby()
    {
        _host.LoadScene(CountCoachApp.LobbyScene);
        _host.AdvanceFrames(2);
    }
}
