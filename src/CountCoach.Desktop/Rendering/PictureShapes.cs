using System.Numerics;
using CountCoach.Platform.Objects;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// What the pictures drawn large are made of, each worked out from its texture the first time it
/// is: a small picture costs little to shade whole, so it is never read back. The working out runs
/// beside the frame loop, since a large picture takes longer than a frame to look through and a
/// frame held up that long loses a quick click; until it is known the picture is drawn whole,
/// which looks the same.
/// </summary>
internal sealed class PictureShapes(UploadedPixels uploaded)
{
    /// <summary>Window pixels a picture must cover before a cheaper way to draw it pays for the extra triangles.</summary>
    private const float LargeArea = 128 * 128;

    private readonly Dictionary<Texture2D, Task<PictureShape>> _shapes = [];

    /// <summary>The shape of a picture drawn this large; nothing to go by when it is drawn small or not yet looked through.</summary>
    public PictureShape For(Texture2D texture, RectangleF rect, Matrix3x2 localToWindow)
    {
        var windowArea = MathF.Abs(localToWindow.GetDeterminant()) * rect.Width * rect.Height;
        if (windowArea < LargeArea)
        {
            return PictureShape.Unknown;
        }

        if (!_shapes.TryGetValue(texture, out var shape))
        {
            // A picture long unshown lets go of its texture and comes back as a new one.
            foreach (var gone in _shapes.Keys.Where(t => t.IsDisposed).ToList())
            {
                _shapes.Remove(gone);
            }

            // A read-back needs the GL context, so it stays on this thread; only the looking through moves.
            var pixels = uploaded.Take(texture);
            var (width, height) = (texture.Width, texture.Height);
            shape = Task.Run(() => new PictureShape(PictureOutline.Of(pixels, width, height), PictureRamp.Of(pixels, width, height)));
            _shapes[texture] = shape;
        }

        // Never blocks: the result is read only once it is there.
        return shape.IsCompletedSuccessfully ? shape.GetAwaiter().GetResult() : PictureShape.Unknown;
    }
}
