using System.Numerics;
using CountCoach.Platform.Objects;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// What the pictures drawn large are made of, each worked out from its texture the first time it
/// is: a small picture costs little to shade whole, so it is never read back.
/// </summary>
internal sealed class PictureShapes
{
    /// <summary>Window pixels a picture must cover before a cheaper way to draw it pays for the extra triangles.</summary>
    private const float LargeArea = 128 * 128;

    private readonly Dictionary<Texture2D, PictureShape> _shapes = [];

    /// <summary>The shape of a picture drawn this large; nothing to go by when it is drawn small.</summary>
    public PictureShape For(Texture2D texture, RectangleF rect, Matrix3x2 localToWindow)
    {
        var windowArea = MathF.Abs(localToWindow.GetDeterminant()) * rect.Width * rect.Height;
        if (windowArea < LargeArea)
        {
            return PictureShape.Unknown;
        }

        if (!_shapes.TryGetValue(texture, out var shape))
        {
            var pixels = new byte[texture.Width * texture.Height * 4];
            texture.GetData(pixels);
            shape = new PictureShape(PictureOutline.Of(pixels, texture.Width, texture.Height), PictureRamp.Of(pixels, texture.Width, texture.Height));
            _shapes[texture] = shape;
        }

        return shape;
    }
}
