namespace CountCoach.Platform.Scenes.Documents;

/// <summary>A scene document that cannot be loaded, with the file and line where it goes wrong.</summary>
public sealed class SceneDocumentException : Exception
{
    public SceneDocumentException(string file, int line, string reason)
        : base($"{file}:{line}: {reason}")
    {
        File = file;
        Line = line;
        Reason = reason;
    }

    public string File { get; }

    /// <summary>1-based; 0 when the problem is the file as a whole.</summary>
    public int Line { get; }

    public string Reason { get; }
}
