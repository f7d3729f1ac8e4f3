namespace CountCoach.Platform.Storage;

/// <summary>What became of reading a stored file.</summary>
public enum StoredReadKind
{
    /// <summary>Nothing is at the path.</summary>
    Missing,

    /// <summary>The bytes were read; whether they make sense is another question.</summary>
    Read,

    /// <summary>Something is there but cannot be read (no permission, a folder in its place, an I/O error).</summary>
    Unreadable,
}
