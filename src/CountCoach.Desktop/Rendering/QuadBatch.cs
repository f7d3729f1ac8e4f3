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

    /// <summary>Draws the recorded frame into the back buffer; it becomes the one shown.</summary>
    public void Submit(XnaColor background)
    {
        _device.Clear(background);
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _recorded.Width, _recorded.Height, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _clipped;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var run in _recorded.Runs)
        {
            _device.ScissorRectangle = run.Clip;
            _effect.Texture = run.Texture;
            foreach (var pass in _effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                _device.DrawUserPrimitives(PrimitiveType.TriangleList, _recorded.Vertices, run.Start, run.Count / 3);
            }
        }

        (_recorded, _shown) = (_shown, _recorded);
    }

    public void Dispose()
    {
        White.Dispose();
        _effect.Dispose();
        _clipped.Dispose();
    }
}
