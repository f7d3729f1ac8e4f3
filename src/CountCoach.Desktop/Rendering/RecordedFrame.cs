using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// One frame's triangles in window pixels and the runs they are drawn in, to draw or to compare
/// with another frame. For comparing triangle by triangle each triangle is described by the pixels
/// it can touch and a hash of everything that decides them, worked out the first time a frame is
/// compared so: a still screen's frames are only compared whole.
/// </summary>
internal sealed class RecordedFrame<TTexture>
    where TTexture : class
{
    private readonly List<FrameRun<TTexture>> _runs = [];
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[6 * 1024];
    private int[] _runOf = new int[2 * 1024];
    private int[] _hashes = new int[2 * 1024];
    private Rectangle[] _bounds = new Rectangle[2 * 1024];
    private int _count;
    private bool _described;

    public VertexPositionColorTexture[] Vertices => _vertices;

    public IReadOnlyList<FrameRun<TTexture>> Runs => _runs;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Triangles => _count / 3;

    public void Clear(int width, int height)
    {
        (Width, Height) = (width, height);
        _runs.Clear();
        _count = 0;
        _described = false;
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

    /// <summary>The window pixels a triangle can change: its box, rounded outwards, within its clip and the window.</summary>
    public Rectangle BoundsOf(int triangle)
    {
        Describe();
        return _bounds[triangle];
    }

    public int HashOf(int triangle)
    {
        Describe();
        return _hashes[triangle];
    }

    public FrameRun<TTexture> RunOf(int triangle)
    {
        Describe();
        return _runs[_runOf[triangle]];
    }

    /// <summary>Whether a triangle of this frame and one of another put the same pixels in the same place.</summary>
    public bool SameTriangle(int triangle, RecordedFrame<TTexture> other, int otherTriangle)
    {
        if (HashOf(triangle) != other.HashOf(otherTriangle))
        {
            return false;
        }

        var (run, otherRun) = (RunOf(triangle), other.RunOf(otherTriangle));
        return run.Texture == otherRun.Texture && run.Clip == otherRun.Clip
            && MemoryMarshal.AsBytes(_vertices.AsSpan(triangle * 3, 3)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(otherTriangle * 3, 3)));
    }

    /// <summary>Whether both frames would put exactly the same pixels in the window.</summary>
    public bool SameAs(RecordedFrame<TTexture> other) =>
        Width == other.Width && Height == other.Height && _runs.SequenceEqual(other._runs)
        && MemoryMarshal.AsBytes(_vertices.AsSpan(0, _count)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(0, other._count)));

    /// <summary>Works out each triangle's run, pixels and hash, once per frame recorded.</summary>
    private void Describe()
    {
        if (_described)
        {
            return;
        }

        var triangles = Triangles;
        if (_runOf.Length < triangles)
        {
            var size = Math.Max(triangles, _runOf.Length * 2);
            (_runOf, _hashes, _bounds) = (new int[size], new int[size], new Rectangle[size]);
        }

        var window = new Rectangle(0, 0, Width, Height);
        for (var r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            var reach = Rectangle.Intersect(run.Clip, window);
            for (var v = run.Start; v < run.Start + run.Count; v += 3)
            {
                var triangle = v / 3;
                var corners = _vertices.AsSpan(v, 3);
                _runOf[triangle] = r;
                _bounds[triangle] = Rectangle.Intersect(reach, Reach(corners[0].Position, corners[1].Position, corners[2].Position));
                var hash = new HashCode();
                hash.Add(RuntimeHelpers.GetHashCode(run.Texture));
                hash.Add(run.Clip);
                hash.AddBytes(MemoryMarshal.AsBytes(corners));
                _hashes[triangle] = hash.ToHashCode();
            }
        }

        _described = true;
    }

    private static Rectangle Reach(Vector3 a, Vector3 b, Vector3 c)
    {
        var left = (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)));
        var top = (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)));
        var right = (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)));
        var bottom = (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
