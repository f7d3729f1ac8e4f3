using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// The pixels of the pictures uploaded while the frame is recorded, kept until the next frame's
/// recording begins: a picture drawn large is looked through from them rather than read back from
/// the GL, which on a software renderer holds the frame up for milliseconds per picture.
/// </summary>
internal sealed class UploadedPixels
{
    private readonly Dictionary<Texture2D, byte[]> _pixels = [];

    /// <summary>Keeps what <paramref name="texture"/> was just filled with, four bytes a texel, row by row.</summary>
    public void Keep(Texture2D texture, byte[] pixels) => _pixels[texture] = pixels;

    /// <summary>The texture's pixels: those it was filled with this frame, else read back from it.</summary>
    public byte[] Take(Texture2D texture)
    {
        if (_pixels.Remove(texture, out var pixels))
        {
            return pixels;
        }

        pixels = new byte[texture.Width * texture.Height * 4];
        texture.GetData(pixels);
        return pixels;
    }

    /// <summary>Lets go of what the last frame uploaded: its pictures were looked through then or are drawn small.</summary>
    public void Forget() => _pixels.Clear();
}
