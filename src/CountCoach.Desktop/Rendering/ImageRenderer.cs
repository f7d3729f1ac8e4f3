using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Desktop.Rendering;

/// <summary>Draws images: a solid block, or a picture stretched, nine-sliced or partly filled, tinted by its colour.</summary>
internal sealed class ImageRenderer(SpriteLibrary sprites, FanPainter painter, QuadBatch batch)
{
    private readonly PictureOutlines _outlines = new();
    private readonly OutlineClip _clip = new(painter);

    public void Draw(Image image, RectangleF rect, Matrix3x2 localToWindow) => Draw(image, image.Color, rect, localToWindow);

    /// <summary>The image in another colour than its own: a hovered or pressed widget's look.</summary>
    public void Draw(Image image, Color color, RectangleF rect, Matrix3x2 localToWindow)
    {
        var tint = Tint.Premultiplied(color);
        if (tint.A == 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var texture = image.Sprite.Length == 0 ? batch.White : sprites.Get(image.Sprite);
        if (texture is null)
        {
            return;
        }

        painter.Use(texture, localToWindow, tint);
        var isPicture = texture != batch.White;
        if (isPicture && image.PreserveAspect && image.Type != ImageType.Sliced)
        {
            rect = ImageGeometry.FitAspect(rect, texture.Width, texture.Height);
        }

        var sink = isPicture && image.Type != ImageType.Sliced && _outlines.For(texture, rect, localToWindow) is { } outline ? _clip.Within(outline) : painter;
        switch (image.Type)
        {
            case ImageType.Sliced when isPicture:
                ImageGeometry.Sliced(rect, image.Border, texture.Width, texture.Height, painter);
                break;
            case ImageType.Filled:
                ImageGeometry.Filled(rect, image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount, sink);
                break;
            default:
                ImageGeometry.Simple(rect, sink);
                break;
        }
    }
}
