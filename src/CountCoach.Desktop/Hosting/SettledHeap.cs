namespace CountCoach.Desktop.Hosting;

/// <summary>
/// Hands the memory a screen's loading left behind back to the system once the screen has stood
/// still for a second. Loading a screen (documents, pictures, a course's clips) makes megabytes of
/// short-lived objects, and the collector keeps the room they took until it needs it again, which
/// on a screen that allocates next to nothing is never. A still screen shows no pause, and it is
/// done once for each screen shown.
/// </summary>
internal sealed class SettledHeap(Action release)
{
    public const int StillFramesToSettle = 30;

    private int _scene = -1;
    private int _stillFrames;
    private bool _released;

    public void AfterFrame(int scene, bool changed)
    {
        if (scene != _scene)
        {
            (_scene, _stillFrames, _released) = (scene, 0, false);
        }

        _stillFrames = changed ? 0 : _stillFrames + 1;
        if (_released || _stillFrames < StillFramesToSettle)
        {
            return;
        }

        _released = true;
        release();
    }

    /// <summary>A full compacting collection that also returns the emptied room to the system.</summary>
    public static void CollectAndReturn() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
