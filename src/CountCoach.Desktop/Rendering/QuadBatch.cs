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
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly BasicEffect _solidEffect;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private RecordedFrame<Texture2D> _recorded = new();
    private RecordedFrame<Texture2D> _shown = new();
    private Rectangle _clip;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData([XnaColor.White]);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _solidEffect = new BasicEffect(device) { TextureEnabled = false, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>One white pixel: a solid block is this texture tinted.</summary>
    public Texture2D White { get; }

    public GraphicsDevice Device => _device;

    public void Begin(int windowWidth, int windowHeight, Rectangle clip)
    {
        _recorded.Clear(windowWidth, windowHeight);
        _clip = clip;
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
    /// Draws the recorded frame into the back buffer; it becomes the one shown. A screen's opaque
    /// backdrop is painted by the clear: the same pixels, without a textured, blended pass over the
    /// whole window, which is the dearest thing a software renderer does in a frame. Solid blocks
    /// skip the texture (the white pixel only multiplies by one) and, when opaque, the blending.
    /// </summary>
    public void Submit(XnaColor background)
    {
        var backdrop = OpaqueBackdrop(out var colour);
        _device.Clear(backdrop > 0 ? colour : background);
        _effect.Projection = _solidEffect.Projection = Matrix.CreateOrthographicOffCenter(0, _recorded.Width, _recorded.Height, 0, 0, 1);
        _effect.View = _solidEffect.View = Matrix.Identity;
        _effect.World = _solidEffect.World = Matrix.Identity;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _clipped;
        _device.SamplerStates[0] = SamplerState.LinearClamp;

        // Recording uploads glyphs and reads pictures back, which bind textures behind the
        // device's back: it would skip binding a frame's first texture when that is the one it
        // last bound itself, and sample whatever the upload left bound instead.
        _device.Textures[0] = null;
        foreach (var run in _recorded.Runs)
        {
            var start = Math.Max(run.Start, backdrop);
            var count = run.Start + run.Count - start;
            if (count <= 0)
            {
                continue;
            }

            _device.ScissorRectangle = run.Clip;
            var solid = run.Texture == White;
            _device.BlendState = solid && IsOpaque(start, count) ? BlendState.Opaque : BlendState.AlphaBlend;
            var effect = solid ? _solidEffect : _effect;
            _effect.Texture = run.Texture;
            foreach (var pass in effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                _device.DrawUserPrimitives(PrimitiveType.TriangleList, _recorded.Vertices, start, count / 3);
            }
        }

        (_recorded, _shown) = (_shown, _recorded);
    }

    /// <summary>
    /// How many vertices at the start of the frame a clear in <paramref name="colour"/> paints
    /// alike: 6 when the frame begins with an opaque solid block over the whole window, drawn as a
    /// quad's two triangles; else 0.
    /// </summary>
    private int OpaqueBackdrop(out XnaColor colour)
    {
        colour = default;
        var window = new Rectangle(0, 0, _recorded.Width, _recorded.Height);
        if (_recorded.Runs.Count == 0)
        {
            return 0;
        }

        var run = _recorded.Runs[0];
        if (run.Texture != White || run.Count < 6 || !run.Clip.Contains(window))
        {
            return 0;
        }

        var v = _recorded.Vertices;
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
    private bool IsOpaque(int start, int count)
    {
        foreach (var vertex in _recorded.Vertices.AsSpan(start, count))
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
        _effect.Dispose();
        _solidEffect.Dispose();
        _clipped.Dispose();
    }
}
