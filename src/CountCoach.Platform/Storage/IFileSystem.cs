namespace CountCoach.Platform.Storage;

/// <summary>
/// The few file operations that stored data needs, behind an interface so a test can fail one of
/// them midway (a full disk, a read-only folder, no permission) and show that what was on disk
/// before is still whole.
/// </summary>
public interface IFileSystem
{
    bool Exists(string path);

    /// <summary>The file's bytes; <see cref="FileNotFoundException"/> when nothing is there.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file, writes the content and flushes it to the disk itself.</summary>
    void WriteDurably(string path, byte[] content);

    /// <summary>Renames source over destination in one step; the old destination stays as backup.</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames a file to a name that is not taken.</summary>
    void Move(string source, string destination);

    void Delete(string path);

    /// <summary>The files of a folder whose names match a pattern with "*" wildcards.</summary>
    IReadOnlyList<string> FilesIn(string folder, string pattern);

    /// <summary>Flushes the folder's entries, so a rename in it survives a power cut.</summary>
    void SyncFolder(string folder);
}
