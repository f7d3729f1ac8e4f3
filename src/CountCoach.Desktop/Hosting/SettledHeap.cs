namespace CountCoach.Desktop.Hosting;

/// <summary>
/// Hands the memory that loading left behind back to the system. Loading a screen or a course
/// (documents, pictures, decoding every clip of the voice) makes megabytes of short-lived objects,
/// and the collector keeps the room they took until it needs it again, which on a screen that
/// allocates next to nothing is never. So the room is given back right after a frame that loaded
/// that much, since that frame is long anyway, and once each screen has stood still for a second,
/// where the pause shows nowhere.
/// </summary>
internal sealed class SettledHeap(Action release, Func<long> allocatedBytes)
{
    public const int StillFramesToSettle = 30;

    /// <summary>More than a frame allocates, short of loading something: a course's clips come to ten times this.</summary>
    public const long LoadingBytes = 4 << 20;

    private int _scene = -1;
    private int _stillFrames;
    private bool _settled;
    private long _allocatedBefore;
    private bool _firstFrameShown;

    public void AfterFrame(int scene, bool changed)
    {
        if (scene != _scene)
        {
            (_scene, _stillFrames, _settled) = (scene, 0, false);
        }

        _stillFrames = changed ? 0 : _stillFrames + 1;
        if (!_firstFrameShown)
        {
            // The first frame is not held back: start-up's loading is given back after it.
            _firstFrameShown = true;
            return;
        }

        var loaded = allocatedBytes() - _allocatedBefore >= LoadingBytes;
        var settles = !_settled && _stillFrames >= StillFramesToSettle;
        if (loaded || settles)
        {
            _settled |= settles;
            release();
        }

        _allocatedBefore = allocatedBytes();
    }

    /// <summary>A full compacting collection that also returns the emptied room to the system.</summary>
    public static void CollectAndReturn() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
