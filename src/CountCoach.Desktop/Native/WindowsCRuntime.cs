using System.Runtime.InteropServices;

namespace CountCoach.Desktop.Native;

internal static partial class WindowsCRuntime
{
    /// <summary>Sets a variable in the C runtime's copy of the environment, which native libraries read.</summary>
    [LibraryImport(NativeLibraries.WindowsCRuntime, EntryPoint = "_wputenv_s", StringMarshalling = StringMarshalling.Utf16)]
    internal static partial int PutEnv(string name, string value);
}
