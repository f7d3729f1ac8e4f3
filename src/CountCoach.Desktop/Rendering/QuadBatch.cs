using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Collects a frame's triangles in window pixels — pictures, solid blocks and glyphs alike, so draw
/// order is tree order whatever the kind — as runs of one texture and one clip rectangle. A frame
/// is first recorded and compared with the one before: a screen that did not change costs no
/// drawing and no presenting, which is most of the time on a phone-style screen.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    /// <summary>Past this share of the window a frame's changes are painted in one pass over all of it.</summary>
    private const double WholeShare = 0.6;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly BasicEffect _solidEffect;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private RecordedFrame<Texture2D> _recorded = new();
    private RecordedFrame<Texture2D> _shown = new();
    private readonly RecordedFrame<Texture2D> _part = new();
    private readonly FrameDamage<Texture2D> _damage = new();
    private readonly DamageRegion _paint = new();
    private readonly StillLayers _still;
    private int _shownBackdrop;
    private bool _drawnBefore;
    private XnaColor? _shownFill;
    private Rectangle _clip;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData([XnaColor.White]);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _solidEffect = new BasicEffect(device) { TextureEnabled = false, VertexColorEnabled = true, LightingEnabled = false };
        _still = new StillLayers(device, ClipOrigin.ForCurrentContext());
    }

    /// <summary>One white pixel: a solid block is this texture tinted.</summary>
    public Texture2D White { get; }

    public GraphicsDevice Device => _device;

    public void Begin(int windowWidth, int windowHeight, Rectangle clip)
    {
        _recorded.Clear(windowWidth, windowHeight);
        _clip = clip;
        _still.NextFrame();
    }

    /// <summary>Clips what follows to a rectangle of window pixels.</summary>
    public void SetClip(Rectangle clip) => _clip = clip;

    public void AddTriangle(Texture2D texture, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
    {
        if (_clip.Width > 0 && _clip.Height > 0)
        {
            _recorded.Add(texture, _clip, a, b, c);
        }
    }

    /// <summary>Whether the frame recorded since <see cref="Begin"/> differs from the one last drawn.</summary>
    public bool Changed => !_recorded.SameAs(_shown);

    /// <summary>
    /// Draws the recorded frame into the back buffer; it becomes the one shown. When the back
    /// buffer still holds the frame shown before, only the pixels that changed since are painted
    /// again, each changed rectangle in a pass of its own; else the whole window.
    /// </summary>
    /// <returns>What was painted, to present.</returns>
    public DamageRegion Submit(XnaColor background, bool keptLastFrame)
    {
        var backdrop = OpaqueBackdrop(_recorded, out var colour);
        var fill = backdrop > 0 ? colour : background;
        _damage.Between(_shown, _recorded, (_shownBackdrop, backdrop), _paint);
        if (_still.Follow(_damage.Unchanged, backdrop / 3, fill) is > 0 and var still)
        {
            _still.BeginPainting(_recorded.Width, _recorded.Height, still, fill);
            Draw(_recorded, backdrop, still * 3, intoTexture: true);
            _still.EndPainting();
        }

        var window = new Rectangle(0, 0, _recorded.Width, _recorded.Height);
        if (!keptLastFrame || fill != _shownFill || _paint.IsWhole || _paint.Area > WholeShare * window.Width * window.Height)
        {
            _paint.SetWhole();
            PaintWhole(backdrop, fill);
        }
        else
        {
            foreach (var rectangle in _paint.Rectangles)
            {
                PaintPart(rectangle, backdrop, fill);
            }
        }

        (_shownBackdrop, _shownFill, _drawnBefore) = (backdrop, fill, true);
        (_recorded, _shown) = (_shown, _recorded);
        return _paint;
    }

    /// <summary>
    /// A screen's opaque backdrop is painted by the clear: the same pixels, without a textured,
    /// blended pass over the whole window, which is the dearest thing a software renderer does in
    /// a frame. While the still layers are held, the window starts from a copy of them.
    /// </summary>
    private void PaintWhole(int backdrop, XnaColor fill)
    {
        if (_still.Held > 0)
        {
            PaintPart(new Rectangle(0, 0, _recorded.Width, _recorded.Height), backdrop, fill);
            return;
        }

        _device.Clear(fill);
        Draw(_recorded, backdrop, _recorded.Triangles * 3);
    }

    /// <summary>
    /// Paints one rectangle as the whole frame would: its fill, then every triangle that reaches
    /// into it, clipped to it; or, while the still layers are held, their pixels and then what lies
    /// over them. The device's clear ignores the scissor, so the fill is a block.
    /// </summary>
    private void PaintPart(Rectangle part, int backdrop, XnaColor fill)
    {
        _part.Clear(_recorded.Width, _recorded.Height);
        var (texture, colour, from) = _still.Held > 0 ? (_still.Texture, XnaColor.White, _still.Held) : (White, fill, backdrop / 3);
        var (topLeft, topRight) = (Corner(part.Left, part.Top, colour), Corner(part.Right, part.Top, colour));
        var (bottomRight, bottomLeft) = (Corner(part.Right, part.Bottom, colour), Corner(part.Left, part.Bottom, colour));
        _part.Add(texture, part, topLeft, topRight, bottomRight);
        _part.Add(texture, part, topLeft, bottomRight, bottomLeft);
        var vertices = _recorded.Vertices;
        for (var t = from; t < _recorded.Triangles; t++)
        {
            if (_recorded.BoundsOf(t).Intersects(part))
            {
                var run = _recorded.RunOf(t);
                _part.Add(run.Texture, Rectangle.Intersect(run.Clip, part), vertices[3 * t], vertices[3 * t + 1], vertices[3 * t + 2]);
            }
        }

        Draw(_part, 0, _part.Triangles * 3);
    }

    /// <summary>
    /// Draws a frame's vertices from <paramref name="from"/> up to <paramref name="to"/>. Solid
    /// blocks skip the texture (the white pixel only multiplies by one) and, when opaque, the
    /// blending; the still layers are copied texel for texel.
    /// </summary>
    /// <param name="intoTexture">
    /// Into a texture, which GL draws the window's way up (<see cref="ClipOrigin"/>): upside down
    /// to MonoGame, which turns what it draws into a texture over.
    /// </param>
    private void Draw(RecordedFrame<Texture2D> frame, int from, int to, bool intoTexture = false)
    {
        var (bottom, top) = intoTexture ? (0, frame.Height) : (frame.Height, 0);
        _effect.Projection = _solidEffect.Projection = Matrix.CreateOrthographicOffCenter(0, frame.Width, bottom, top, 0, 1);
        _effect.View = _solidEffect.View = Matrix.Identity;
        _effect.World = _solidEffect.World = Matrix.Identity;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _clipped;

        // Recording uploads glyphs and reads pictures back, which bind textures behind the
        // device's back: it would skip binding a frame's first texture when that is the one it
        // last bound itself, and sample whatever the upload left bound instead.
        _device.Textures[0] = null;
        foreach (var run in frame.Runs)
        {
            var start = Math.Max(run.Start, from);
            var count = Math.Min(run.Start + run.Count, to) - start;
            if (count <= 0)
            {
                continue;
            }

            _device.ScissorRectangle = run.Clip;

            // The first frame draws solid blocks as textured, blended ones too: a software renderer
            // compiles each shader program the first time it draws with it, and a second program
            // would hold the first frame up by milliseconds. The white pixel and the blending of
            // an opaque colour change no pixel.
            var solid = run.Texture == White && _drawnBefore;
            var still = _still.Held > 0 && run.Texture == _still.Texture;
            _device.BlendState = still || (solid && IsOpaque(frame, start, count)) ? BlendState.Opaque : BlendState.AlphaBlend;
            _device.SamplerStates[0] = still ? SamplerState.PointClamp : SamplerState.LinearClamp;
            var effect = solid ? _solidEffect : _effect;
            _effect.Texture = run.Texture;
            foreach (var pass in effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                _device.DrawUserPrimitives(PrimitiveType.TriangleList, frame.Vertices, start, count / 3);
            }
        }
    }

    /// <summary>A corner of a rectangle, with the texel of the still layers' texture at the same place.</summary>
    private VertexPositionColorTexture Corner(int x, int y, XnaColor colour) =>
        new(new Vector3(x, y, 0), colour, new Vector2((float)x / _recorded.Width, (float)y / _recorded.Height));

    /// <summary>
    /// How many vertices at the start of the frame a clear in <paramref name="colour"/> paints
    /// alike: 6 when the frame begins with an opaque solid block over the whole window, drawn as a
    /// quad's two triangles; else 0.
    /// </summary>
    private int OpaqueBackdrop(RecordedFrame<Texture2D> frame, out XnaColor colour)
    {
        colour = default;
        var window = new Rectangle(0, 0, frame.Width, frame.Height);
        if (frame.Runs.Count == 0)
        {
            return 0;
        }

        var run = frame.Runs[0];
        if (run.Texture != White || run.Count < 6 || !run.Clip.Contains(window))
        {
            return 0;
        }

        var v = frame.Vertices;
        colour = v[0].Color;
        for (var i = 0; i < 6; i++)
        {
            if (v[i].Color != colour || !IsCorner(v[i].Position, window))
            {
                return 0;
            }
        }

        // The fan (a, b, c), (a, c, d) of a quad: a and c opposite corners, b and d the other two.
        var (a, b, c, d) = (v[0].Position, v[1].Position, v[2].Position, v[5].Position);
        var isQuad = v[3].Position == a && v[4].Position == c && a.X != c.X && a.Y != c.Y && b != d && b != a && b != c && d != a && d != c;
        return colour.A == 255 && isQuad ? 6 : 0;
    }

    /// <summary>Whether every vertex of a stretch is fully opaque: blending would then only copy the source.</summary>
    private static bool IsOpaque(RecordedFrame<Texture2D> frame, int start, int count)
    {
        foreach (var vertex in frame.Vertices.AsSpan(start, count))
        {
            if (vertex.Color.A != 255)
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsCorner(Vector3 point, Rectangle window) =>
        point.Z == 0 && (point.X == window.Left || point.X == window.Right) && (point.Y == window.Top || point.Y == window.Bottom);

    public void Dispose()
    {
        White.Dispose();
        _still.Dispose();
        _effect.Dispose();
        _solidEffect.Dispose();
        _clipped.Dispose();
    }
}
