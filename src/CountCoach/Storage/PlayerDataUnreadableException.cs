namespace CountCoach.Storage;

/// <summary>
/// The player-data file is there but cannot be read (no permission, a folder in its place, a disk
/// error). It is not treated as missing or damaged: nothing is written over it.
/// </summary>
public sealed class PlayerDataUnreadableException(string path, string why)
    : IOException($"{System.IO.Path.GetFileName(path)} cannot be read ({why}); it is left as it is at {path}.")
{
    /// <summary>Where the file that cannot be read is.</summary>
    public string Path { get; } = path;
}
