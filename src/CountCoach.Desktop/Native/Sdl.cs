using System.Runtime.InteropServices;

namespace CountCoach.Desktop.Native;

/// <summary>The few SDL2 calls MonoGame does not wrap: mouse events, clipboard, screensaver and window icon.</summary>
internal static partial class Sdl
{
    /// <summary>SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on little-endian machines.</summary>
    public const uint PixelFormatAbgr8888 = 0x16762004;

    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_AddEventWatch")]
    internal static unsafe partial void AddEventWatch(delegate* unmanaged<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_DelEventWatch")]
    internal static unsafe partial void DelEventWatch(delegate* unmanaged<IntPtr, IntPtr, int> filter, IntPtr userData);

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

    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    internal static partial IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_FreeSurface")]
    internal static partial void FreeSurface(IntPtr surface);

    [LibraryImport(NativeLibraries.Sdl, EntryPoint = "SDL_SetWindowIcon")]
    internal static partial void SetWindowIcon(IntPtr window, IntPtr surface);
}
