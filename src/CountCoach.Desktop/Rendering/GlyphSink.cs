using System.Numerics;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Takes the glyph quads FontStashSharp lays out in a label's raster space (pixels at the label's
/// drawn size, y down from the top-left of its rectangle), cuts them to the rectangle and sends
/// them through the label's transform, so text turns, scales and clips with its object.
/// </summary>
internal sealed class GlyphSink(QuadBatch batch) : IFontStashRenderer2
{
    private Matrix3x2 _toWindow = Matrix3x2.Identity;
    private float _width;
    private float _height;
    private DrawnGlyphs? _drawn;

    public GraphicsDevice GraphicsDevice => batch.Device;

    /// <summary>Takes the quads that follow in this label's raster space and keeps what they become in <paramref name="drawn"/>.</summary>
    public void Use(Matrix3x2 rasterToWindow, float width, float height, DrawnGlyphs drawn)
    {
        _toWindow = rasterToWindow;
        _width = width;
        _height = height;
        _drawn = drawn;
    }

    /// <summary>Draws a label's glyphs again as they were kept.</summary>
    public void Repeat(DrawnGlyphs drawn) => drawn.AddTo(batch);

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var x0 = topLeft.Position.X;
        var y0 = topLeft.Position.Y;
        var x1 = bottomRight.Position.X;
        var y1 = bottomRight.Position.Y;
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var left = Math.Max(x0, 0);
        var top = Math.Max(y0, 0);
        var right = Math.Min(x1, _width);
        var bottom = Math.Min(y1, _height);
        if (right <= left || bottom <= top)
        {
            return;
        }

        var uv0 = topLeft.TextureCoordinate;
        var uv1 = bottomRight.TextureCoordinate;
        float U(float x) => uv0.X + ((uv1.X - uv0.X) * (x - x0) / (x1 - x0));
        float V(float y) => uv0.Y + ((uv1.Y - uv0.Y) * (y - y0) / (y1 - y0));
        var color = topLeft.Color;
        var a = Vertex(left, top, U(left), V(top), color);
        var b = Vertex(right, top, U(right), V(top), color);
        var c = Vertex(right, bottom, U(right), V(bottom), color);
        var d = Vertex(left, bottom, U(left), V(bottom), color);
        batch.AddTriangle(texture, a, b, c);
        batch.AddTriangle(texture, a, c, d);
        _drawn?.Add(texture, a, b, c);
        _drawn?.Add(texture, a, c, d);
    }

    private VertexPositionColorTexture Vertex(float x, float y, float u, float v, Microsoft.Xna.Framework.Color color)
    {
        var at = Vector2.Transform(new Vector2(x, y), _toWindow);
        return new VertexPositionColorTexture(new XnaVector3(at.X, at.Y, 0), color, new XnaVector2(u, v));
    }
}
