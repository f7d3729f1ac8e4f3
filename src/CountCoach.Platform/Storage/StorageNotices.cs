namespace CountCoach.Platform.Storage;

/// <summary>
/// Damaged stored files that were set aside, waiting to be told to the user once: the screen that
/// can show them takes them, and they are gone.
/// </summary>
public sealed class StorageNotices
{
    private readonly List<string> _keptAside = [];

    public void Add(string keptAsidePath) => _keptAside.Add(keptAsidePath);

    /// <summary>The paths the damaged copies were kept at since the last call.</summary>
    public IReadOnlyList<string> Take()
    {
        var taken = _keptAside.ToArray();
        _keptAside.Clear();
        return taken;
    }
}
