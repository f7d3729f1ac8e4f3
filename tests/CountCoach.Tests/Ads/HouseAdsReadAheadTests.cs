/*
 * Checks that the layer behind the house ads can be read before the run-time exists and is then
 * used by the first frame. Each test gives HouseAds its own read function, calls ReadAhead, and
 * only afterwards builds the host and loads the lobby.
 */
using CountCoach.Ads;

namespace CountCoach.Tests.Ads;

/// <summary>The house ads' layer read on a start-up thread before the run-time's first frame.</summary>
[Collection(AppSlotsCollection.Name)]
public sealed class HouseAdsReadAheadTests
{
    [Fact]
    public void A_layer_read_ahead_on_another_thread_is_the_one_the_first_frame_shows_and_is_read_once()
    {
        var reads = 0;
        var ads = new HouseAds(path =>
        {
            // Counted atomically because the reader thread and the host's frame could both call
            // this function.
            Interlocked.Increment(ref reads);
            return CountCoachApp.ReadShipped(path);
        });
        var reader = new Thread(ads.ReadAhead);
        reader.Start();
        // Waiting here settles the order: the read is over before the host is built, so a count of
        // 2 later could only mean that the layer was read again.
        reader.Join();

        using var host = AdHosting.House(ads);
        host.LoadScene(CountCoachApp.LobbyScene);
        host.AdvanceFrames(1);

        Assert.Equal(1, reads);
        Assert.Single(host.World.Roots, root => root.Name == "HouseAdLayer");
        Assert.NotNull(host.Find("HouseBanner"));
    }

    [Fact]
    public void A_missing_layer_read_ahead_stops_nothing_and_is_reported_by_the_frame_that_starts_the_ads()
    {
        // A null from the read function stands for a missing file. ReadAhead must return normally
        // here, as an exception would end the test before the host exists.
        var ads = new HouseAds(_ => null);
        ads.ReadAhead();

        using var host = AdHosting.House(ads);
        host.LoadScene(CountCoachApp.LobbyScene);
        host.AdvanceFrames(1);

        // The failure surfaces in the controller's start, where it is logged with its exception
        // type while the frame carries on.
        Assert.Contains(host.LogLines, line => line.StartsWith("AdMobManager.Start", StringComparison.Ordinal) && line.Contains(nameof(FileNotFoundException), StringComparison.Ordinal));
        Assert.DoesNotContain(host.World.Roots, root => root.Name == "HouseAdLayer");
    }
}
