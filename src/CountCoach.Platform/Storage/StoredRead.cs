namespace CountCoach.Platform.Storage;

/// <summary>
/// One attempt to read a stored file, telling a file that is not there from one that is there but
/// cannot be read: only the first may be written anew, the second must be left as it is.
/// </summary>
public readonly record struct StoredRead(StoredReadKind Kind, byte[] Content, string Why)
{
    public static StoredRead Of(IFileSystem files, string path)
    {
        try
        {
            return new StoredRead(StoredReadKind.Read, files.ReadAllBytes(path), string.Empty);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return new StoredRead(StoredReadKind.Missing, [], string.Empty);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new StoredRead(StoredReadKind.Unreadable, [], exception.Message);
        }
    }
}
