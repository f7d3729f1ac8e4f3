using System.Runtime.InteropServices;
using CountCoach.Desktop.Native;
using CountCoach.Platform.Services;
using StbImageSharp;

namespace CountCoach.Desktop.Hosting;

/// <summary>Gives the window the app's icon from a PNG file, through SDL (MonoGame only reads an embedded bitmap).</summary>
internal static class WindowIcon
{
    public static string DefaultFile { get; } = Path.Combine(AppContext.BaseDirectory, "Resources", "Images", "app_icon.png");

    /// <summary>The icon's pixels, or null when the file is not there.</summary>
    public static ImageResult? Read(string file) =>
        File.Exists(file) ? ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha) : null;

    public static void Apply(IntPtr window, ImageResult? icon, ILog log)
    {
        if (icon is null)
        {
            log.Write($"No window icon: {Path.GetFileName(DefaultFile)} was not found.");
            return;
        }

        var pixels = GCHandle.Alloc(icon.Data, GCHandleType.Pinned);
        try
        {
            var surface = Sdl.CreateSurfaceFrom(pixels.AddrOfPinnedObject(), icon.Width, icon.Height, 32, icon.Width * 4, Sdl.PixelFormatAbgr8888);
            if (surface == IntPtr.Zero)
            {
                log.Write("No window icon: SDL could not take the picture.");
                return;
            }

            // SDL copies the pixels into the window's icon, so the surface can go at once.
            Sdl.SetWindowIcon(window, surface);
            Sdl.FreeSurface(surface);
        }
        finally
        {
            pixels.Free();
        }
    }
}
