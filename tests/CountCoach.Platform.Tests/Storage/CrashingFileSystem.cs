using CountCoach.Platform.Storage;

namespace CountCoach.Platform.Tests.Storage;

/// <summary>
/// The real file system, except that while <see cref="CrashBeforeRename"/> is set every rename
/// fails as if the process died right after the temporary file reached the disk.
/// </summary>
internal sealed class CrashingFileSystem : IFileSystem
{
    private readonly List<string> _durableWrites = [];

    public bool CrashBeforeRename { get; set; }

    /// <summary>The paths written to disk, in order.</summary>
    public IReadOnlyList<string> DurableWrites => _durableWrites;

    public bool Exists(string path) => LocalFileSystem.Instance.Exists(path);

    public byte[] ReadAllBytes(string path) => LocalFileSystem.Instance.ReadAllBytes(path);

    public void WriteDurably(string path, byte[] content)
    {
        _durableWrites.Add(path);
        LocalFileSystem.Instance.WriteDurably(path, content);
    }

    public void Replace(string source, string destination, string backup)
    {
        ThrowIfCrashing();
        LocalFileSystem.Instance.Replace(source, destination, backup);
    }

    public void Move(string source, string destination)
    {
        ThrowIfCrashing();
        LocalFileSystem.Instance.Move(source, destination);
    }

    private void ThrowIfCrashing()
    {
        if (CrashBeforeRename)
        {
            throw new IOException("the disk went away");
        }
    }
}
