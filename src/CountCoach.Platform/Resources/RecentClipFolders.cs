using CountCoach.Platform.Audio;

namespace CountCoach.Platform.Resources;

/// <summary>
/// Decoded clips, kept for the few clip folders used last. A voice's clips live in folders of their
/// own and a course plays one voice, so the folders it counts from stay while it runs, and every
/// other voice tried in a session does not stay decoded as well: its clips go once
/// <see cref="KeptFolders"/> newer folders have been used, and are decoded again when asked for.
/// </summary>
internal sealed class RecentClipFolders
{
    /// <summary>Two voices' info and number folders: going back and forth between two voices decodes nothing twice.</summary>
    public const int KeptFolders = 4;

    private readonly Dictionary<string, Dictionary<string, AudioClip?>> _folders = new(StringComparer.Ordinal);
    private readonly List<string> _leastRecentFirst = [];

    /// <summary>The clip kept for the path (null for one that could not be had); marks its folder used.</summary>
    public bool TryGet(string path, out AudioClip? clip) => FolderOf(path).TryGetValue(path, out clip);

    public void Keep(string path, AudioClip? clip) => FolderOf(path)[path] = clip;

    private Dictionary<string, AudioClip?> FolderOf(string path) => Use(Path.GetDirectoryName(path) ?? string.Empty);

    private Dictionary<string, AudioClip?> Use(string folder)
    {
        if (_leastRecentFirst.Count == 0 || _leastRecentFirst[^1] != folder)
        {
            _leastRecentFirst.Remove(folder);
            _leastRecentFirst.Add(folder);
        }

        if (_leastRecentFirst.Count > KeptFolders)
        {
            _folders.Remove(_leastRecentFirst[0]);
            _leastRecentFirst.RemoveAt(0);
        }

        if (!_folders.TryGetValue(folder, out var clips))
        {
            clips = new Dictionary<string, AudioClip?>(StringComparer.Ordinal);
            _folders[folder] = clips;
        }

        return clips;
    }
}
