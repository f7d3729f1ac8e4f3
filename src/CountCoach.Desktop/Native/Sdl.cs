/*
 * Binds SDL2 calls, each looked up on its first use through the resolver that
 * NativeLibraries.Register installs, which must therefore run first. Pointers cross as they are,
 * so callers manage the lifetimes: clipboard text goes back through Free and a created surface
 * through FreeSurface.
 */
using System.Runtime.InteropServices;

namespace CountCoach.Desktop.Native;

/// <summary>The few SDL2 calls MonoGame does not wrap: mouse events, clipboard, screensaver, window icon, minimum size, usable display area and GL entry points.</summary>
internal static partial class Sdl
{
    /// <summary>SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on little-endian machines.</summary>
    public const uint PixelFormatAbgr8888 = 0x16762004;

    /// <summary>
    /// SDL keeps both pointers until DelEventWatch, so userData must stay valid that long;
    /// SdlMouseWatch passes a GCHandle to itself.
    /// </summary>
    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_AddEventWatch")]
    internal static unsafe partial void AddEventWatch(delegate* unmanaged<IntPtr, IntPtr, int> filter, IntPtr userData);

    /// <summary>
    /// Removes a watch only when callback and userData both match the added pair; SdlMouseWatch
    /// calls it before freeing its handle.
    /// </summary>
    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_DelEventWatch")]
    internal static unsafe partial void DelEventWatch(delegate* unmanaged<IntPtr, IntPtr, int> filter, IntPtr userData);

    /// <summary>
    /// SDL_bool is a four-byte C enum, hence the I4 return. A GL context must be current.
    /// </summary>
    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_GL_ExtensionSupported", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.I4)]
    internal static partial bool GlExtensionSupported(string extension);

    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr GlGetProcAddress(string name);

    /// <summary>
    /// A raw pointer to UTF-8 text, because SDL allocated it: copy the text out, then pass the
    /// pointer to Free.
    /// </summary>
    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_GetClipboardText")]
    internal static partial IntPtr GetClipboardText();

    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int SetClipboardText(string text);

    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_free")]
    internal static partial void Free(IntPtr memory);

    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_EnableScreenSaver")]
    internal static partial void EnableScreenSaver();

    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_DisableScreenSaver")]
    internal static partial void DisableScreenSaver();

    /// <summary>
    /// SDL does not copy the pixels, so they must stay pinned until FreeSurface. The pitch is bytes
    /// per row: 64 pixels of 32 bits make 256.
    /// </summary>
    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    internal static partial IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_FreeSurface")]
    internal static partial void FreeSurface(IntPtr surface);

    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_SetWindowMinimumSize")]
    internal static partial void SetWindowMinimumSize(IntPtr window, int width, int height);

    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_GetNumVideoDisplays")]
    internal static partial int GetNumVideoDisplays();

    /// <summary>The part of a display that windows may use, without task bars and docks: x, y, width, height.</summary>
    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_GetDisplayUsableBounds")]
    internal static partial int GetDisplayUsableBounds(int displayIndex, out SdlRect rect);

    /// <summary>
    /// Negative on failure, otherwise an index that GetDisplayUsableBounds takes.
    /// </summary>
    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_GetWindowDisplayIndex")]
    internal static partial int GetWindowDisplayIndex(IntPtr window);

    /// <summary>
    /// SDL makes its own copy of the icon, so the surface can be freed right after.
    /// </summary>
    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_SetWindowIcon")]
    internal static partial void SetWindowIcon(IntPtr window, IntPtr surface);
}
