using CountCoach.Platform.Storage;

namespace CountCoach.Platform.Hosting;

/// <summary>
/// The machine's file system with a disk fault switched on at will, so a test can fail the stored
/// data's file work midway (a full disk, a read-only mount, no permission, a crash before the
/// rename) even when it runs as root, and show what the user sees and what stays on disk.
/// </summary>
public sealed class FaultingFileSystem : IFileSystem
{
    private readonly List<(string Path, byte[] Content)> _durableWrites = [];
    private readonly List<string> _reads = [];
    private readonly List<string> _syncedFolders = [];

    public DiskFault Fault { get; set; }

    /// <summary>The files written to disk with what was written, in order.</summary>
    public IReadOnlyList<(string Path, byte[] Content)> DurableWrites => _durableWrites;

    /// <summary>The paths read, in order.</summary>
    public IReadOnlyList<string> Reads => _reads;

    /// <summary>The folders flushed, in order.</summary>
    public IReadOnlyList<string> SyncedFolders => _syncedFolders;

    public bool Exists(string path) => LocalFileSystem.Instance.Exists(path);

    public byte[] ReadAllBytes(string path)
    {
        _reads.Add(path);
        if (Fault == DiskFault.PermissionDenied && Exists(path))
        {
            throw Denied(path);
        }

        return LocalFileSystem.Instance.ReadAllBytes(path);
    }

    public void WriteDurably(string path, byte[] content)
    {
        ThrowIfUnchangeable(path);
        if (Fault == DiskFault.Full)
        {
            LocalFileSystem.Instance.WriteDurably(path, content[..(content.Length / 2)]);
            throw new IOException($"No space left on device : '{path}'");
        }

        _durableWrites.Add((path, content));
        LocalFileSystem.Instance.WriteDurably(path, content);
    }

    public void Replace(string source, string destination, string backup)
    {
        ThrowIfNoRename(destination);
        LocalFileSystem.Instance.Replace(source, destination, backup);
    }

    public void Move(string source, string destination)
    {
        ThrowIfNoRename(destination);
        LocalFileSystem.Instance.Move(source, destination);
    }

    public void Delete(string path)
    {
        ThrowIfUnchangeable(path);
        LocalFileSystem.Instance.Delete(path);
    }

    public IReadOnlyList<string> FilesIn(string folder, string pattern) => LocalFileSystem.Instance.FilesIn(folder, pattern);

    public void SyncFolder(string folder)
    {
        _syncedFolders.Add(folder);
        LocalFileSystem.Instance.SyncFolder(folder);
    }

    private void ThrowIfNoRename(string path)
    {
        ThrowIfUnchangeable(path);
        if (Fault == DiskFault.CrashBeforeRename)
        {
            throw new IOException("the disk went away");
        }
    }

    private void ThrowIfUnchangeable(string path)
    {
        switch (Fault)
        {
            case DiskFault.ReadOnly:
                throw new IOException($"Read-only file system : '{path}'");
            case DiskFault.PermissionDenied:
                throw Denied(path);
        }
    }

    private static UnauthorizedAccessException Denied(string path) => new($"Access to the path '{path}' is denied.");
}
