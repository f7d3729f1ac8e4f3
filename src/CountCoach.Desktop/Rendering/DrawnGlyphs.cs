using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// The triangles a label's glyphs came to in the window, in one tint: while neither its frame nor
/// its colour changes they are the same every frame, so a still screen does not lay its text out
/// through the font library again.
/// </summary>
internal sealed class DrawnGlyphs(Microsoft.Xna.Framework.Color tint)
{
    private readonly List<(Texture2D Texture, VertexPositionColorTexture A, VertexPositionColorTexture B, VertexPositionColorTexture C)> _triangles = [];

    public Microsoft.Xna.Framework.Color Tint { get; } = tint;

    public void Add(Texture2D texture, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c) =>
        _triangles.Add((texture, a, b, c));

    public void AddTo(QuadBatch batch)
    {
        foreach (var (texture, a, b, c) in _triangles)
        {
            batch.AddTriangle(texture, a, b, c);
        }
    }
}
