/*
 * Checks when SettledHeap releases memory and when it runs a young collection, with counters in
 * place of the real work. Each test passes three delegates over the fields: two count the calls
 * and the third reports the bytes allocated so far, which the test sets by hand. AfterFrame is
 * then called once per simulated frame with the scene number and whether the frame changed, so a
 * second of stillness is only a count of frames.
 */
using CountCoach.Desktop.Hosting;

namespace CountCoach.Desktop.Tests.Hosting;

public sealed class SettledHeapTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the counters and the byte total start at zero
    /// every time.
    /// </summary>
    private int _releases;
    private int _youngCollections;
    private long _allocated;

    [Fact]
    public void Releases_once_a_screen_has_stood_still_for_a_second_and_not_again_while_it_stays()
    {
        var heap = new SettledHeap(() => _releases++, () => _youngCollections++, () => _allocated);

        Still(heap, scene: 0, SettledHeap.StillFramesToSettle - 1);
        Assert.Equal(0, _releases);
        Still(heap, scene: 0, 1);
        Assert.Equal(1, _releases);
        // A change on a scene already released doesn't arm it again: three more full still periods
        // must add no release.
        heap.AfterFrame(0, changed: true);
        Still(heap, scene: 0, SettledHeap.StillFramesToSettle * 3);
        Assert.Equal(1, _releases);
    }

    [Fact]
    public void A_changed_frame_starts_the_count_over()
    {
        var heap = new SettledHeap(() => _releases++, () => _youngCollections++, () => _allocated);

        Still(heap, scene: 0, SettledHeap.StillFramesToSettle - 1);
        heap.AfterFrame(0, changed: true);
        Still(heap, scene: 0, SettledHeap.StillFramesToSettle - 1);

        Assert.Equal(0, _releases);
    }

    [Fact]
    public void Each_new_screen_is_released_once_it_settles()
    {
        var heap = new SettledHeap(() => _releases++, () => _youngCollections++, () => _allocated);

        Still(heap, scene: 0, SettledHeap.StillFramesToSettle);
        Still(heap, scene: 2, SettledHeap.StillFramesToSettle - 1);
        Assert.Equal(1, _releases);
        Still(heap, scene: 2, 1);
        // Scene 0 was released before, but coming back to it counts as a new screen, which makes
        // the third release.
        Still(heap, scene: 0, SettledHeap.StillFramesToSettle);

        Assert.Equal(3, _releases);
    }

    [Fact]
    public void A_frame_that_loaded_megabytes_is_released_at_once_and_start_up_right_after_the_first_frame()
    {
        var heap = new SettledHeap(() => _releases++, () => _youngCollections++, () => _allocated);

        _allocated = SettledHeap.LoadingBytes * 10;
        // The first frame doesn't release, however much start-up allocated; the release comes with
        // the second, though nothing was allocated in between.
        heap.AfterFrame(0, changed: true);
        Assert.Equal(0, _releases);
        heap.AfterFrame(0, changed: true);
        Assert.Equal(1, _releases);

        // One byte short of LoadingBytes must not release; the full amount further down must.
        _allocated += SettledHeap.LoadingBytes - 1;
        heap.AfterFrame(0, changed: true);
        Assert.Equal(1, _releases);

        _allocated += SettledHeap.LoadingBytes;
        heap.AfterFrame(0, changed: true);
        Assert.Equal(2, _releases);

        heap.AfterFrame(0, changed: true);
        Assert.Equal(2, _releases);
    }

    [Fact]
    public void Every_megabyte_that_frames_allocate_is_followed_by_a_young_collection_unless_a_release_took_it()
    {
        var heap = new SettledHeap(() => _releases++, () => _youngCollections++, () => _allocated);
        _allocated = SettledHeap.LoadingBytes * 10;
        heap.AfterFrame(0, changed: true);
        heap.AfterFrame(0, changed: true);
        Assert.Equal((1, 0), (_releases, _youngCollections));

        // A quarter of the young room a frame: the fourth frame fills it.
        for (var frame = 1; frame <= 8; frame++)
        {
            _allocated += SettledHeap.YoungBytes / 4;
            heap.AfterFrame(0, changed: true);
            // Integer division gives the expected count: 0 for frames 1 to 3, 1 for frames 4 to 7
            // and 2 at frame 8.
            Assert.Equal(frame / 4, _youngCollections);
        }

        // A release counts as the collection: the young room starts over after it.
        _allocated += SettledHeap.LoadingBytes;
        heap.AfterFrame(0, changed: true);
        _allocated += SettledHeap.YoungBytes - 1;
        heap.AfterFrame(0, changed: true);
        Assert.Equal((2, 2), (_releases, _youngCollections));
    }

    private static void Still(SettledHeap heap, int scene, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            heap.AfterFrame(scene, changed: false);
        }
    }
}
