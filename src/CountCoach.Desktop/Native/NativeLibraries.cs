using System.Reflection;
using System.Runtime.InteropServices;

namespace CountCoach.Desktop.Native;

/// <summary>
/// Maps the short library names of our P/Invoke declarations to the files each OS ships: SDL2 is
/// the copy MonoGame bundles (already loaded by the time we call it), libc, libGL and libX11 the
/// system's (SDL opens the same libGL).
/// </summary>
internal static class NativeLibraries
{
    public const string Sdl = "SDL2";
    public const string LibC = "libc";
    public const string WindowsCRuntime = "ucrtbase";
    public const string Gl = "GL";
    public const string X11 = "X11";

    private static int _registered;

    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 0)
        {
            NativeLibrary.SetDllImportResolver(typeof(NativeLibraries).Assembly, Resolve);
        }
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        foreach (var file in FilesFor(name))
        {
            if (NativeLibrary.TryLoad(file, assembly, searchPath, out var handle))
            {
                return handle;
            }
        }

        return IntPtr.Zero;
    }

    private static string[] FilesFor(string name) => name switch
    {
        Sdl when OperatingSystem.IsWindows() => ["SDL2.dll"],
        Sdl when OperatingSystem.IsMacOS() => ["libSDL2-2.0.0.dylib", "libSDL2.dylib"],
        Sdl => ["libSDL2-2.0.so.0", "libSDL2.so"],
        LibC when OperatingSystem.IsMacOS() => ["/usr/lib/libSystem.dylib"],
        LibC => ["libc.so.6", "libc.so"],
        Gl => ["libGL.so.1", "libGL.so"],
        X11 => ["libX11.so.6", "libX11.so"],
        _ => [name],
    };
}
