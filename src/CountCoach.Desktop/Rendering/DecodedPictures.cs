using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// The pictures of a folder, decoded and premultiplied ahead of time (on the start-up thread), so
/// the first frame only uploads them. Each is handed out once; a picture not decoded here, or
/// forgotten after the first frame, is read when it is first shown.
/// </summary>
internal sealed class DecodedPictures
{
    private readonly Dictionary<string, ImageResult> _pictures;

    private DecodedPictures(Dictionary<string, ImageResult> pictures) => _pictures = pictures;

    public static DecodedPictures None { get; } = new([]);

    /// <summary>
    /// The folder's pictures but <paramref name="notShown"/>: the window icon lives there too, is
    /// the largest of them and is read on its own, unpremultiplied, so decoding it here as well
    /// would only keep a second copy that no frame asks for.
    /// </summary>
    public static DecodedPictures Read(string folder, string notShown)
    {
        var pictures = new Dictionary<string, ImageResult>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
        {
            var skipped = Path.GetFullPath(notShown);
            foreach (var file in Directory.EnumerateFiles(folder, "*.png").Where(f => Path.GetFullPath(f) != skipped))
            {
                pictures[Path.GetFullPath(file)] = Decode(file);
            }
        }

        return new DecodedPictures(pictures);
    }

    /// <summary>Lets go of the pixels no texture was made from yet: those pictures are read from their files when first shown.</summary>
    public void ForgetUnshown() => _pictures.Clear();

    /// <summary>
    /// A texture for a picture file: from its decoded pixels when they are here, else decoded now.
    /// Premultiplied either way, as the batch blends, so edges of transparent pictures stay free of
    /// dark fringes; the pixels go to <paramref name="uploaded"/>, for the frame that shows it.
    /// </summary>
    public Func<string, Texture2D> Loader(GraphicsDevice device, UploadedPixels uploaded) => path =>
    {
        if (!_pictures.Remove(Path.GetFullPath(path), out var picture))
        {
            picture = Decode(path);
        }

        var texture = new Texture2D(device, picture.Width, picture.Height);
        texture.SetData(picture.Data);
        uploaded.Keep(texture, picture.Data);
        return texture;
    };

    private static ImageResult Decode(string file)
    {
        var picture = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        DefaultColorProcessors.PremultiplyAlpha(picture.Data);
        return picture;
    }
}
