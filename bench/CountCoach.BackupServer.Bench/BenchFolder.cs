using System.Runtime.Versioning;

namespace CountCoach.BackupServer.Bench;

/// <summary>A scratch folder in memory where there is one, so the runs measure the servers rather than the disk.</summary>
internal static class BenchFolder
{
    [SupportedOSPlatform("linux")]
    public static string Create()
    {
        var parent = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        var folder = Path.Combine(parent, "countcoach-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // nginx's workers read the document as an unprivileged user.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        return folder;
    }
}
