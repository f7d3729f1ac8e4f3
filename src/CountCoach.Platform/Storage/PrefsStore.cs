using CountCoach.Platform.Services;

namespace CountCoach.Platform.Storage;

/// <summary>
/// The stored settings: text keys to 32-bit integers, 32-bit floats or texts, in one JSON file.
/// Changes are kept in memory and written by <see cref="Flush"/>, which the frame loop calls at
/// the end of every frame and the host at quit, so a burst of writes costs one file write. The
/// daily workout records live here: no failure of the disk may throw at the app or lose them.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PrefsValue> _entries;
    private readonly AtomicFile _file;
    private readonly ILog _log;
    private readonly bool _unreadable;
    private bool _dirty;
    private bool _failing;

    /// <summary>
    /// Opens the store in a folder; <paramref name="localNow"/> dates a damaged file that is set
    /// aside, and <paramref name="notices"/> hears of it, so the user can be told.
    /// </summary>
    public PrefsStore(string folder, ILog log, Func<DateTime> localNow, IFileSystem? files = null, StorageNotices? notices = null)
    {
        _file = new AtomicFile(Path.Combine(folder, FileName), files ?? LocalFileSystem.Instance);
        _log = log;
        Notices = notices ?? new StorageNotices();
        var loader = new PrefsLoader(_file, log, localNow, Notices);
        _entries = loader.Load();
        _unreadable = loader.Unreadable;

        // A store started from the backup or from a damaged file puts a sound file back in place at the first flush.
        _dirty = loader.Rewrite;
    }

    public string FilePath => _file.Path;

    /// <summary>Damaged copies set aside while the store was read, for the user to be told of.</summary>
    public StorageNotices Notices { get; }

    /// <summary>
    /// True keeps every change in memory and writes nothing: an app that found its data folder
    /// held by another must not write over that one's settings.
    /// </summary>
    public bool WritesHeld { get; set; }

    /// <summary>True while changes wait for a write that has not succeeded yet (a full or read-only disk, an unreadable file).</summary>
    public bool HasUnwrittenChanges => _dirty;

    /// <summary>Raised on every write with the key and the new value (null when the key was deleted).</summary>
    public event Action<string, PrefsValue?>? Written;

    /// <summary>Every key with its typed value, in the order the keys were first written.</summary>
    public IReadOnlyList<KeyValuePair<string, PrefsValue>> Entries => [.. _entries];

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public bool TryGetValue(string key, out PrefsValue value) => _entries.TryGetValue(key, out value);

    /// <summary>The integer under the key, or the default when it is absent or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var value) && value.Type == PrefsType.Int ? value.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        _entries.TryGetValue(key, out var value) && value.Type == PrefsType.Float ? value.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var value) && value.Type == PrefsType.Text ? value.TextValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefsValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefsValue.Of(value));

    public void SetString(string key, string value) => Set(key, PrefsValue.Of(value));

    public void Set(string key, PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_entries.TryGetValue(key, out var old) || old != value)
        {
            _entries[key] = value;
            _dirty = true;
        }

        Written?.Invoke(key, value);
    }

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
        {
            _dirty = true;
            Written?.Invoke(key, null);
        }
    }

    public void DeleteAll()
    {
        foreach (var key in _entries.Keys.ToArray())
        {
            DeleteKey(key);
        }
    }

    /// <summary>
    /// Writes the changes since the last flush, if any. A failed write keeps them for the next
    /// flush and is logged once, not every frame.
    /// </summary>
    public void Flush()
    {
        if (!_dirty || WritesHeld)
        {
            return;
        }

        if (_unreadable)
        {
            // The file there could not be read; writing over it would throw away what it holds.
            ReportFailure("the file there cannot be read and is left as it is");
            return;
        }

        try
        {
            _file.Write(PrefsDocument.Write(_entries));
            _dirty = false;
            if (_failing)
            {
                _failing = false;
                _log.Write($"Stored settings are written to {_file.Path} again.");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            ReportFailure(exception.Message);
        }
    }

    /// <summary>Removes what killed writers left beside the file; the one running app calls it once its instance lock is held.</summary>
    public void RemoveLeftovers() => _file.RemoveLeftovers();

    private void ReportFailure(string why)
    {
        if (!_failing)
        {
            _failing = true;
            _log.Write($"Stored settings could not be written to {_file.Path} ({why}); trying again next frame.");
        }
    }
}
