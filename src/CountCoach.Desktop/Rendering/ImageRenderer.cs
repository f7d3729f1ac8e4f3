/*
 * Turns one image into tinted fans of textured points for the painter. Draw resolves the colour
 * and texture, fits the rectangle, then asks for the picture's shape, which decides between
 * coloured bands and textured geometry. The painter holds the current texture, transform and tint,
 * so Use must come before the fans it applies to. Textured fans go to it directly or through the
 * outline clip, which forwards what it keeps.
 */
using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Desktop.Rendering;

/// <summary>Draws images: a solid block, or a picture stretched, nine-sliced or partly filled, tinted by its colour.</summary>
internal sealed class ImageRenderer(SpriteLibrary sprites, PictureShapes shapes, FanPainter painter, QuadBatch batch)
{
    /// <summary>
    /// Forwards to the same painter, so cut pieces take whatever texture and tint the last Use set.
    /// </summary>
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

        var isPicture = texture != batch.White;
        if (isPicture && image.PreserveAspect && image.Type != ImageType.Sliced)
        {
            // The fitted rectangle replaces the given one from here on, so the size check for the
            // shape and the geometry both work on the area really covered.
            rect = ImageGeometry.FitAspect(rect, texture.Width, texture.Height);
        }

        var shape = isPicture && image.Type != ImageType.Sliced ? shapes.For(texture, rect, localToWindow) : PictureShape.Unknown;
        // Only a Simple image may take the bands: they span the full rectangle, which would ignore
        // a Filled image's fill amount. A ramp wins over an outline when both are known.
        if (image.Type == ImageType.Simple && shape.Ramp is { } ramp)
        {
            painter.Use(batch.White, localToWindow, tint);
            DrawRamp(rect, ramp);
            return;
        }

        painter.Use(texture, localToWindow, tint);
        var sink = shape.Outline is { } outline ? _clip.Within(outline) : painter;
        switch (image.Type)
        {
            // A solid block has no borders to keep, so a Sliced one falls through to the plain
            // rectangle.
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

    /// <summary>A top-to-bottom blend drawn as bands of vertex colours, one per straight stretch: the same look without sampling the picture.</summary>
    private void DrawRamp(RectangleF rect, PictureRamp ramp)
    {
        // Allocated once outside the loop, since stack memory is released only when the method
        // returns.
        Span<TexturedPoint> corners = stackalloc TexturedPoint[4];
        Span<Microsoft.Xna.Framework.Color> colours = stackalloc Microsoft.Xna.Framework.Color[4];
        for (var i = 1; i < ramp.Knots.Count; i++)
        {
            var (above, below) = (ramp.Knots[i - 1], ramp.Knots[i]);
            if (below.V <= above.V)
            {
                continue;
            }

            // Local y grows upward while v grows downward, hence the subtraction: with Top 100 and
            // Height 80, v 0.25 lands at y 80.
            var (top, bottom) = (rect.Top - (above.V * rect.Height), rect.Top - (below.V * rect.Height));
            corners[0] = new TexturedPoint(new Vector2(rect.X, top), new Vector2(0, above.V));
            corners[1] = new TexturedPoint(new Vector2(rect.Right, top), new Vector2(1, above.V));
            corners[2] = new TexturedPoint(new Vector2(rect.Right, bottom), new Vector2(1, below.V));
            corners[3] = new TexturedPoint(new Vector2(rect.X, bottom), new Vector2(0, below.V));
            (colours[0], colours[1], colours[2], colours[3]) = (above.Colour, above.Colour, below.Colour, below.Colour);
            painter.AddFan(corners, colours);
        }
    }
}
