namespace CountCoach.Desktop.Hosting;

/// <summary>
/// Hands the memory that loading left behind back to the system. Loading a screen or a course
/// (documents, pictures, decoding every clip of the voice) makes megabytes of short-lived objects,
/// and the collector keeps the room they took until it needs it again, which on a screen that
/// allocates next to nothing is never. So the room is given back right after a frame that loaded
/// that much, since that frame is long anyway, and once each screen has stood still for a second,
/// where the pause shows nowhere. Between those, a young collection follows every megabyte that
/// frames have allocated: left to itself the collector lets that garbage grow to its budget of
/// many megabytes before it first collects, and keeps all that room from then on.
/// </summary>
internal sealed class SettledHeap(Action release, Action collectYoung, Func<long> allocatedBytes)
{
    public const int StillFramesToSettle = 30;

    /// <summary>More than a frame allocates, short of loading something: a course's clips come to ten times this.</summary>
    public const long LoadingBytes = 4 << 20;

    /// <summary>The garbage let grow between young collections: about ten seconds of a workout's frames.</summary>
    public const long YoungBytes = 1 << 20;

    private int _scene = -1;
    private int _stillFrames;
    private bool _settled;
    private long _allocatedBefore;
    private long _allocatedAtCollection;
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

        var allocated = allocatedBytes();
        var loaded = allocated - _allocatedBefore >= LoadingBytes;
        var settles = !_settled && _stillFrames >= StillFramesToSettle;
        if (loaded || settles)
        {
            _settled |= settles;
            release();
            _allocatedAtCollection = allocated;
        }
        else if (allocated - _allocatedAtCollection >= YoungBytes)
        {
            collectYoung();
            _allocatedAtCollection = allocated;
        }

        _allocatedBefore = allocated;
    }

    /// <summary>A collection of the young generation alone: its room is used again, not grown.</summary>
    public static void CollectYoung() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);

    /// <summary>A full compacting collection that also returns the emptied room to the system.</summary>
    public static void CollectAndReturn() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
