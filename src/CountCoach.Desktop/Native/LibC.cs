using System.Runtime.InteropServices;

namespace CountCoach.Desktop.Native;

internal static partial class LibC
{
    [LibraryImport(NativeLibraries.LibC, EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int SetEnv(string name, string value, int overwrite);
}
