namespace CountCoach.Backup;

/// <summary>
/// Backup files a user handed the app (dropped onto the window, or named on the command line),
/// waiting for the lobby's backup screens: a file may arrive while the splash or a workout shows.
/// </summary>
public static class BackupImports
{
    private static readonly Queue<string> Pending = new();

    /// <summary>Hosts call this on the main thread, between frames.</summary>
    public static void Request(string path) => Pending.Enqueue(path);

    public static bool TryTake(out string path) => Pending.TryDequeue(out path!);
}
