/*
 * Binds GLX and one Xlib entry point, each looked up on its first call through the resolver that
 * NativeLibraries.Register installs, so Register must run before any of them for the short library
 * names to reach the versioned files.
 */
using System.Runtime.InteropServices;

namespace CountCoach.Desktop.Native;

/// <summary>The GLX calls that put part of an X11 window's back buffer on the screen.</summary>
internal static partial class Glx
{
    public const string CopySubBufferExtension = "GLX_MESA_copy_sub_buffer";

    public const int Width = 0x801D;
    public const int Height = 0x801E;

    [LibraryImport(NativeLibraries.Gl, EntryPoint = "glXGetCurrentDisplay")]
    internal static partial IntPtr GetCurrentDisplay();

    [LibraryImport(NativeLibraries.Gl, EntryPoint = "glXGetCurrentDrawable")]
    internal static partial IntPtr GetCurrentDrawable();

    /// <summary>
    /// The pointer leads to a space-separated list that GLX owns: read it, never free it.
    /// </summary>
    [LibraryImport(NativeLibraries.Gl, EntryPoint = "glXQueryExtensionsString")]
    internal static partial IntPtr QueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(NativeLibraries.Gl, EntryPoint = "glXQueryDrawable")]
    internal static partial void QueryDrawable(IntPtr display, IntPtr drawable, int attribute, out uint value);

    /// <summary>
    /// A non-null address does not prove support, so the extension list has to be checked as well.
    /// </summary>
    [LibraryImport(NativeLibraries.Gl, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr GetProcAddress(string name);

    [LibraryImport(NativeLibraries.X11, EntryPoint = "XDefaultScreen")]
    internal static partial int DefaultScreen(IntPtr display);
}
