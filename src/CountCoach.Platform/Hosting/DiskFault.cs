namespace CountCoach.Platform.Hosting;

/// <summary>How a <see cref="FaultingFileSystem"/> fails, as a real disk or folder would.</summary>
public enum DiskFault
{
    None,

    /// <summary>Every change fails as on a read-only mount; reads work.</summary>
    ReadOnly,

    /// <summary>A write stops partway as on a full disk; renames and reads work.</summary>
    Full,

    /// <summary>Reads and changes fail as on a file and folder the app may not touch.</summary>
    PermissionDenied,

    /// <summary>Every rename fails, as if the process died right after the temporary file reached the disk.</summary>
    CrashBeforeRename,
}
