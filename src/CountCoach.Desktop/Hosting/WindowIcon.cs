using System.Runtime.InteropServices;
using CountCoach.Desktop.Native;
using CountCoach.Platform.Services;
using StbImageSharp;

namespace CountCoach.Desktop.Hosting;

/// <summary>Gives the window the app's icon from a PNG file, through SDL (MonoGame only reads an embedded bitmap).</summary>
internal static class WindowIcon
{
    public static string DefaultFile { get; } = Path.Combine(AppContext.BaseDirectory, "Resources", "Images", "app_icon.png");

    public static void Apply(IntPtr window, string file, ILog log)
    {
        if (!File.Exists(file))
        {
            log.Write($"No window icon: {Path.GetFileName(file)} was not found.");
            return;
        }

        var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        var pixels = GCHandle.Alloc(image.Data, GCHandleType.Pinned);
        try
        {
            var surface = Sdl.CreateSurfaceFrom(pixels.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4, Sdl.PixelFormatAbgr8888);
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
