using System.Runtime.InteropServices;

namespace CountCoach.Desktop.Native;

internal static partial class LibC
{
    [LibraryImport(NativeLibraries.LibC, EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>glibc's: hands the free pages of every malloc arena back to the system; 1 when it returned any.</summary>
    [LibraryImport(NativeLibraries.LibC, EntryPoint = "malloc_trim")]
    internal static partial int MallocTrim(nuint pad);
}
