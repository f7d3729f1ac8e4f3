using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CountCoach.Desktop.Rendering;

/// <summary>Turns pieces in an object's own space into window triangles of one texture and tint.</summary>
internal sealed class FanPainter(QuadBatch batch) : IFanSink
{
    private Texture2D _texture = batch.White;
    private Matrix3x2 _toWindow = Matrix3x2.Identity;
    private XnaColor _tint = XnaColor.White;

    public void Use(Texture2D texture, Matrix3x2 toWindow, XnaColor premultipliedTint)
    {
        _texture = texture;
        _toWindow = toWindow;
        _tint = premultipliedTint;
    }

    public void AddFan(ReadOnlySpan<TexturedPoint> points) => AddFan(points, []);

    /// <summary>A fan whose corners carry colours of their own (premultiplied), each tinted by the tint in use; none: the tint alone.</summary>
    public void AddFan(ReadOnlySpan<TexturedPoint> points, ReadOnlySpan<XnaColor> colours)
    {
        if (points.Length < 3)
        {
            return;
        }

        var first = Vertex(points[0], ColourAt(colours, 0));
        var previous = Vertex(points[1], ColourAt(colours, 1));
        for (var i = 2; i < points.Length; i++)
        {
            var next = Vertex(points[i], ColourAt(colours, i));
            batch.AddTriangle(_texture, first, previous, next);
            previous = next;
        }
    }

    private XnaColor ColourAt(ReadOnlySpan<XnaColor> colours, int index) =>
        colours.IsEmpty ? _tint : Tint.Times(colours[index], _tint);

    private VertexPositionColorTexture Vertex(TexturedPoint point, XnaColor colour)
    {
        var at = Vector2.Transform(point.Position, _toWindow);
        return new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(at.X, at.Y, 0), colour, new Microsoft.Xna.Framework.Vector2(point.Uv.X, point.Uv.Y));
    }
}
