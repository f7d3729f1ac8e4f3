using System.Runtime.InteropServices;

namespace CountCoach.Platform.Storage;

/// <summary>
/// Flushes a folder's own entries to the disk. A rename lives in the folder, not in the file: until
/// the folder is flushed a power cut can bring back the name's old file. Windows keeps renames in
/// its journal and has no such call for folders.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;

    // The same numbers on Linux and macOS.
    private const int BadHandle = 9;
    private const int InvalidArgument = 22;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var handle = Open(folder, ReadOnly);
        if (handle < 0)
        {
            throw new IOException($"The folder {folder} could not be opened to flush it (error {Marshal.GetLastPInvokeError()}).");
        }

        try
        {
            if (Sync(handle) != 0)
            {
                // A file system that cannot flush folders at all (some network and FUSE mounts) says so
                // with one of these: the rename is made, so that is no failed write, just nothing to do.
                var error = Marshal.GetLastPInvokeError();
                if (error is not (BadHandle or InvalidArgument))
                {
                    throw new IOException($"The folder {folder} could not be flushed (error {error}).");
                }
            }
        }
        finally
        {
            _ = Close(handle);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int handle);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int handle);
}
