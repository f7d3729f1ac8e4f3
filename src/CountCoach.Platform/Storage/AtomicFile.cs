namespace CountCoach.Platform.Storage;

/// <summary>
/// A file that is always rewritten whole: the new content goes to a temporary file that is flushed
/// to disk and then renamed over the old one, which is kept as a backup. A crash at any moment
/// leaves either the old or the new content under the file's name, never a mix.
/// </summary>
public sealed class AtomicFile(string path, IFileSystem files)
{
    public string Path { get; } = path;

    public string TempPath => Path + ".tmp";

    public string BackupPath => Path + ".bak";

    public IFileSystem Files { get; } = files;

    public void Write(byte[] content)
    {
        Files.WriteDurably(TempPath, content);
        if (Files.Exists(Path))
        {
            Files.Replace(TempPath, Path, BackupPath);
        }
        else
        {
            Files.Move(TempPath, Path);
        }
    }
}
