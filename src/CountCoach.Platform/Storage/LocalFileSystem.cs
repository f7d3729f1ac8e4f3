/*
 * Carries out IFileSystem through System.IO and FolderSync, keeping no state, so one shared
 * Instance is enough; their exceptions reach the caller.
 */
namespace CountCoach.Platform.Storage;

/// <summary>The machine's own file system.</summary>
public sealed class LocalFileSystem : IFileSystem
{
    public static LocalFileSystem Instance { get; } = new();

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, byte[] content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        // Forces the bytes to disk before returning, because AtomicFile renames this file over the
        // old one next.
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination, string backup) => File.Replace(source, destination, backup);

    /// <summary>
    /// A taken destination throws an IOException instead of being overwritten.
    /// </summary>
    public void Move(string source, string destination) => File.Move(source, destination, overwrite: false);

    public void Delete(string path) => File.Delete(path);

    /// <summary>
    /// A missing folder gives an empty list, so AtomicFile.RemoveLeftovers can run before any write
    /// has created it.
    /// </summary>
    public IReadOnlyList<string> FilesIn(string folder, string pattern) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, pattern) : [];

    public void SyncFolder(string folder) => FolderSync.Flush(folder);
}
