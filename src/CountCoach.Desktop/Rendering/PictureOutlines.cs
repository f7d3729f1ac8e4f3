using System.Numerics;
using CountCoach.Platform.Objects;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// The outlines of the pictures drawn large, each worked out from its texture the first time it
/// is: a small picture costs little to shade whole, so it is never read back for one.
/// </summary>
internal sealed class PictureOutlines
{
    /// <summary>Window pixels a picture must cover before cutting it to its outline pays for the extra triangles.</summary>
    private const float LargeArea = 128 * 128;

    private readonly Dictionary<Texture2D, PictureOutline?> _outlines = [];

    /// <summary>The outline to draw a picture within, when it is drawn large enough for one to pay.</summary>
    public PictureOutline? For(Texture2D texture, RectangleF rect, Matrix3x2 localToWindow)
    {
        var windowArea = MathF.Abs(localToWindow.GetDeterminant()) * rect.Width * rect.Height;
        if (windowArea < LargeArea)
        {
            return null;
        }

        if (!_outlines.TryGetValue(texture, out var outline))
        {
            var pixels = new byte[texture.Width * texture.Height * 4];
            texture.GetData(pixels);
            outline = PictureOutline.Of(pixels, texture.Width, texture.Height);
            _outlines[texture] = outline;
        }

        return outline;
    }
}
