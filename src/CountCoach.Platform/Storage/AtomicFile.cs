namespace CountCoach.Platform.Storage;

/// <summary>
/// A file that is always rewritten whole: the new content goes to a temporary file that is flushed
/// to disk and then renamed over the old one, which is kept as a backup, and the folder is flushed
/// so the rename itself is on the disk. A crash at any moment leaves either the old or the new
/// content under the file's name, never a mix.
/// </summary>
public sealed class AtomicFile(string path, IFileSystem files)
{
    private const string TempSuffix = ".tmp";

    public string Path { get; } = path;

    public string BackupPath => Path + ".bak";

    public IFileSystem Files { get; } = files;

    private string Folder => System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path)) ?? ".";

    public void Write(byte[] content)
    {
        // Each write has a name of its own, so two writers can never truncate each other's file.
        var temp = $"{Path}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            Files.WriteDurably(temp, content);
            if (Files.Exists(Path))
            {
                Files.Replace(temp, Path, BackupPath);
            }
            else
            {
                Files.Move(temp, Path);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves a part written; a retry every frame must not fill the folder with them.
            RemoveQuietly(temp);
            throw;
        }

        Files.SyncFolder(Folder);
    }

    /// <summary>Removes the temporary files a killed writer left; only the one running app may call it.</summary>
    public void RemoveLeftovers()
    {
        var name = System.IO.Path.GetFileName(Path);
        foreach (var leftover in Files.FilesIn(Folder, name + ".*" + TempSuffix).Concat(Files.FilesIn(Folder, name + TempSuffix)))
        {
            RemoveQuietly(leftover);
        }
    }

    private void RemoveQuietly(string file)
    {
        try
        {
            Files.Delete(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // What cannot be removed now is removed at the next start.
        }
    }
}
