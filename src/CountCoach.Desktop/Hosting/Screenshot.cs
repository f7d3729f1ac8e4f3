using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CountCoach.Desktop.Hosting;

internal static class Screenshot
{
    /// <summary>Saves what was drawn into the back buffer as an opaque PNG picture.</summary>
    public static void Save(GraphicsDevice device, string path)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[width * height];
        device.GetBackBufferData(pixels);

        // The blending leaves partial alpha in the buffer; a screenshot shows what the window shows.
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }

        using var picture = new Texture2D(device, width, height);
        picture.SetData(pixels);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        using var file = File.Create(path);
        picture.SaveAsPng(file, width, height);
    }
}
