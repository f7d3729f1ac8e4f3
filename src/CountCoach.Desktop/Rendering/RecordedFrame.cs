using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Rendering;

/// <summary>One frame's triangles in window pixels and the runs they are drawn in, to draw or to compare with another frame.</summary>
internal sealed class RecordedFrame<TTexture>
    where TTexture : class
{
    private readonly List<FrameRun<TTexture>> _runs = [];
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[6 * 1024];
    private int _count;

    public VertexPositionColorTexture[] Vertices => _vertices;

    public IReadOnlyList<FrameRun<TTexture>> Runs => _runs;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Clear(int width, int height)
    {
        (Width, Height) = (width, height);
        _runs.Clear();
        _count = 0;
    }

    public void Add(TTexture texture, Rectangle clip, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
    {
        if (_runs.Count == 0 || _runs[^1].Texture != texture || _runs[^1].Clip != clip)
        {
            _runs.Add(new FrameRun<TTexture>(texture, clip, _count, 0));
        }

        if (_count + 3 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        _vertices[_count++] = a;
        _vertices[_count++] = b;
        _vertices[_count++] = c;
        _runs[^1] = _runs[^1] with { Count = _runs[^1].Count + 3 };
    }

    /// <summary>Whether both frames would put exactly the same pixels in the window.</summary>
    public bool SameAs(RecordedFrame<TTexture> other) =>
        Width == other.Width && Height == other.Height && _runs.SequenceEqual(other._runs)
        && MemoryMarshal.AsBytes(_vertices.AsSpan(0, _count)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(0, other._count)));
}
