namespace CountCoach.Platform.Storage;

/// <summary>
/// One running app per data folder: an operating-system lock on a file in the folder, held for the
/// app's life. The system lets go of it when the process ends in any way, a crash or a kill
/// included, so a lock is never left behind.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "CountCoach.lock";

    private readonly FileStream? _file;

    private InstanceLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the folder's lock, or gives null while another process holds it. A folder where no
    /// lock file can be made at all (read-only) gives a lock on nothing: nobody can write there anyway.
    /// </summary>
    public static InstanceLock? TryTake(string folder, out string why)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);

            // Exclusive sharing is an advisory lock on the whole file (flock on Linux and macOS).
            why = string.Empty;
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A lock file this user may not write (a run under another account made it, or the disk
            // is mounted read-only) is no other app: the lock needs no writing, so it is tried again
            // on the file opened for reading, which fails only while another app holds it.
            why = exception.Message;
            return File.Exists(path) ? TryTakeReading(path, out why) : new InstanceLock(null);
        }
    }

    private static InstanceLock? TryTakeReading(string path, out string why)
    {
        try
        {
            why = string.Empty;
            return new InstanceLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            why = exception.Message;
            return null;
        }
    }

    public void Dispose() => _file?.Dispose();
}
