/*
 * Runs the house ads inside the shipped scenes and looks at the result as a player would: what is
 * drawn, what can be tapped, and where the back key goes. The host draws the ads into its own
 * scene tree, so the scene's objects and the ad layer stand side by side among the roots;
 * SceneRoots tells them apart by leaving out roots kept across loads. The layout tests repeat for
 * each shipped scene, while the interstitial tests drive the ad through the controller in the
 * static slot. Most checks need a frame after a change, so that layout and components have caught
 * up.
 */
using CountCoach.Ads;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;
using CountCoach.Shell;

namespace CountCoach.Tests.Ads;

/// <summary>The house ads on the shipped screens: the banner strip, its cards, and the interstitial's cover.</summary>
[Collection(AppSlotsCollection.Name)]
public sealed class HouseAdsTests : IDisposable
{
    /// <summary>
    /// The full canvas width and 100 units of height, measured from the bottom edge at y = 0.
    /// </summary>
    private static readonly RectangleF Strip = new(0, 0, RectTransform.CanvasSize.X, 100);

    private readonly HeadlessHost _host = AdHosting.House();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Built from the app's own scene list, so a scene added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Scenes() => [.. CountCoachApp.Scenes.Select(scene => scene.Name)];

    private static AdMobManager Manager => AdMobManager._adMobManager ?? throw new InvalidOperationException("No controller is registered.");

    private SceneObject Banner => _host.Find("HouseBanner") ?? throw new InvalidOperationException("The banner is not shown.");

    [Fact]
    public void One_banner_takes_the_bottom_strip_of_every_screen_over_everything_else()
    {
        _host.LoadScene(CountCoachApp.IntroScene);
        _host.AdvanceFrames(1);
        // Kept to prove by reference that the same banner survives each load, not that an equal
        // one is made again.
        var banner = Banner;

        foreach (var scene in new[] { CountCoachApp.LobbyScene, CountCoachApp.PlayScene, CountCoachApp.IntroScene })
        {
            _host.World.Scenes.LoadScene(scene);
            _host.AdvanceFrames(2);

            Assert.Same(banner, Banner);
            Assert.Equal(Strip, Banner.Layout.Bounds);
            // The highest draw order on the screen must belong to something within the banner, so
            // nothing is drawn above it.
            Assert.Equal(_host.Layout.DrawOrder.Max(shown => shown.Layout.DrawOrder), _host.Layout.DrawOrder.Where(IsInBanner).Max(shown => shown.Layout.DrawOrder));
            Assert.Single(_host.World.Roots, root => root.Name == "HouseAdLayer");
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_strip_covers_no_control_of_the_screen_as_it_starts(string scene)
    {
        _host.LoadScene(scene);
        _host.AdvanceFrames(2);
        var controls = SceneControls().ToList();
        // The list must be made now, while the banner is up. Left lazy, the probes would run after
        // the banner is hidden and the comparison below would hold whatever the strip covered.
        var withBanner = controls.Select(control => (control.Name, _host.Input.Hits.ProbeTap(control).Verdict)).ToList();

        Banner.SetActive(false);
        // The layout runs again so that the second round of probes no longer meets the hidden
        // banner.
        _host.Layout.Run();

        // Without this, a scene in which no control was found would pass by comparing two empty
        // lists.
        Assert.NotEmpty(controls);
        Assert.Equal(controls.Select(control => (control.Name, _host.Input.Hits.ProbeTap(control).Verdict)), withBanner);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_control_of_any_panel_or_template_reaches_into_the_strip(string scene)
    {
        _host.LoadScene(scene);
        _host.AdvanceFrames(2);

        // Every panel in place and every hidden part shown, as if all were open at once.
        foreach (var node in SceneRoots().SelectMany(Tree))
        {
            // Panels that wait off the screen sit at x = -2000 or further left, and are brought
            // into place before they are measured; one at -1999 would stay where it is.
            if (node.LocalPosition.X <= -2000)
            {
                PanelPlace.Show(node);
            }

            node.SetActive(true);
        }

        _host.Layout.Run();

        // Both sides of the overlap must be above zero, so a control whose lower edge just touches
        // the strip at y = 100 is not reported.
        var reaching = SceneControls()
            .Where(control => control.Layout.Bounds.Intersect(Strip) is { Width: > 0, Height: > 0 })
            .Select(control => $"{control.Name} at {control.Layout.Bounds}")
            .ToList();
        Assert.NotEmpty(SceneControls());
        Assert.Empty(reaching);
    }

    [Fact]
    public void The_card_changes_every_30_seconds_of_game_time_and_comes_round_again()
    {
        _host.LoadScene(CountCoachApp.LobbyScene);
        _host.AdvanceFrames(1);
        var cards = Banner.Children.Where(child => child.Name.StartsWith("Card_", StringComparison.Ordinal)).ToList();
        var texts = new List<string>();

        // One turn more than there are cards: with 3 cards the turns run 0 to 3, and the fourth
        // text must equal the first.
        for (var turn = 0; turn <= cards.Count; turn++)
        {
            var shown = Assert.Single(cards, card => card.ActiveSelf);
            texts.Add(shown.FindChild("Text_Tip")!.GetComponent<Text>()!.Value);
            // Each turn adds up to 30 seconds. It stops two frames short, where the same card must
            // still be up, and then steps over the change.
            _host.AdvanceSeconds(30 - (2 * _host.FrameSeconds));
            Assert.Same(shown, Assert.Single(cards, card => card.ActiveSelf));
            _host.AdvanceFrames(2);
        }

        // The extra turn repeats one text, so the distinct texts must number exactly as many as
        // the cards. On failure the message lists the texts in the order shown.
        Assert.True(cards.Count == texts.Distinct().Count(), string.Join(" | ", texts));
        Assert.Equal(texts[0], texts[^1]);
        Assert.DoesNotContain(texts, text => text.Length == 0);
    }

    [Fact]
    public void A_paused_workout_holds_the_card()
    {
        _host.LoadScene(CountCoachApp.PlayScene);
        _host.AdvanceFrames(1);
        var shown = Banner.Children.Single(child => child.ActiveSelf && child.Name.StartsWith("Card_", StringComparison.Ordinal));

        // At time scale 0 the 90 seconds add no game time, though they are three times as long as
        // a card stays up.
        _host.World.Clock.TimeScale = 0;
        _host.AdvanceSeconds(90);

        Assert.True(shown.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Switched_off_the_strip_stays_empty(string scene)
    {
        _host.World.Services.Settings["Ads:BannerEnabled"] = "false";
        _host.LoadScene(scene);
        _host.AdvanceFrames(2);

        Assert.Null(_host.Find("HouseBanner"));
        // Searches by place and by layer as well as by name, so a strip drawn under another name
        // would be found too.
        Assert.DoesNotContain(_host.Layout.DrawOrder, shown => shown.Layout.Bounds.Top <= Strip.Top && IsInAdLayer(shown));
        Assert.True(Manager.interstitialAd!.IsLoaded());
    }

    [Fact]
    public void The_interstitial_covers_the_screen_until_the_back_key_closes_it_which_the_screen_never_hears()
    {
        _host.LoadScene(CountCoachApp.LobbyScene);
        _host.AdvanceFrames(2);
        var first = Manager.interstitialAd!;
        // A house interstitial is ready by now without any step to finish its loading.
        Assert.True(first.IsLoaded());

        Manager.ShowInterstitialAd();
        _host.AdvanceFrames(1);

        Assert.NotNull(_host.Find("HouseAdCover"));
        Assert.False(_host.ProbeTap("Bn_AddCourse").CanTap);
        Assert.False(_host.ProbeTap("Bn_ShowCalender").CanTap);

        _host.PressBack();

        Assert.Null(_host.Find("HouseAdCover"));
        // The lobby's own back action is still the connected one, so the cover used up the key
        // press.
        Assert.Equal("Bn_ShowExitUi", BackKeyMgr._backKeyMgr!._connectedBackKey);
        Assert.True(_host.ProbeTap("Bn_AddCourse").CanTap);
        Assert.Equal("HandleOnInterstitialAdClosed event received.", _host.LogLines[^1]);
        Assert.NotSame(first, Manager.interstitialAd);
        // A closed ad is spent: it no longer counts as loaded, and the controller already holds a
        // loaded successor.
        Assert.False(first.IsLoaded());
        Assert.True(Manager.interstitialAd!.IsLoaded());

        // The back key belongs to the screen again.
        _host.PressBack();
        Assert.Equal("Bn_NoExit", BackKeyMgr._backKeyMgr._connectedBackKey);
    }

    [Fact]
    public void The_close_button_closes_it_and_the_fresh_one_shows_next_time()
    {
        _host.LoadScene(CountCoachApp.LobbyScene);
        _host.AdvanceFrames(2);
        Manager.ShowInterstitialAd();
        _host.AdvanceFrames(1);

        _host.Tap("Bn_CloseAd");
        Assert.Null(_host.Find("HouseAdCover"));

        // This shows something only because the close left a loaded interstitial behind; with one
        // still loading, the call would merely ask for another.
        Manager.ShowInterstitialAd();
        _host.AdvanceFrames(1);
        Assert.NotNull(_host.Find("HouseAdCover"));
        Assert.True(_host.ProbeTap("Bn_CloseAd").CanTap);
    }

    [Fact]
    public void While_it_covers_a_workout_the_space_bar_neither_pauses_it_nor_stops_its_clock()
    {
        _host.LoadScene(CountCoachApp.PlayScene);
        _host.AdvanceFrames(2);
        _host.Tap("Bn_Start");
        Manager.ShowInterstitialAd();
        _host.AdvanceFrames(1);

        _host.Input.SpaceKeyUp();
        _host.AdvanceFrames(1);

        // A time scale of 1 means the workout still runs, and Bn_Pause still being connected means
        // that the screen did not enter its paused state.
        Assert.Equal(1, _host.World.Clock.TimeScale);
        Assert.Equal("Bn_Pause", BackKeyMgr._backKeyMgr!._connectedBackKey);
    }

    [Fact]
    public void Destroying_a_shown_interstitial_takes_it_off_the_screen_without_a_close()
    {
        _host.LoadScene(CountCoachApp.LobbyScene);
        _host.AdvanceFrames(2);
        var shown = Manager.interstitialAd!;
        Manager.ShowInterstitialAd();

        shown.Destroy();
        _host.AdvanceFrames(1);

        Assert.Null(_host.Find("HouseAdCover"));
        Assert.DoesNotContain("HandleOnInterstitialAdClosed event received.", _host.LogLines);
        // The controller replaces its interstitial when it hears a close. Destroying raises none,
        // so its field keeps the destroyed ad.
        Assert.Same(shown, Manager.interstitialAd);
    }

    /// <summary>
    /// Climbs the parents until the name matches or the root is passed, so the banner itself counts
    /// as inside.
    /// </summary>
    private static bool IsInBanner(SceneObject node) => node.Name == "HouseBanner" || (node.Parent is { } parent && IsInBanner(parent));

    private static bool IsInAdLayer(SceneObject node) => node.Name == "HouseAdLayer" || (node.Parent is { } parent && IsInAdLayer(parent));

    private static IEnumerable<SceneObject> Tree(SceneObject node) => node.Children.SelectMany(Tree).Prepend(node);

    /// <summary>The roots the scene made, without those kept through the run.</summary>
    private IEnumerable<SceneObject> SceneRoots() => _host.World.Roots.Where(root => !root.KeptAcrossLoads);

    /// <summary>Every control of the scene, shown or not: buttons, toggles, dropdowns and inputs.</summary>
    private IEnumerable<SceneObject> SceneControls() =>
        SceneRoots().SelectMany(root => root.GetComponentsInChildren<Selectable>(includeInactive: true)).Select(control => control.SceneObject);
}
