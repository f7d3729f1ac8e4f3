using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Collects triangles in window pixels and draws them in as few calls as the textures and clip
/// rectangles allow. Everything drawn goes through here — pictures, solid blocks and glyphs — so
/// draw order is tree order, whatever the kind.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private const int MaxVertices = 6 * 2048;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private int _count;
    private Texture2D? _texture;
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
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, windowWidth, windowHeight, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _clip = clip;
        _texture = null;
        _count = 0;
    }

    /// <summary>Clips what follows to a rectangle of window pixels.</summary>
    public void SetClip(Rectangle clip)
    {
        if (clip != _clip)
        {
            Flush();
            _clip = clip;
        }
    }

    public void AddTriangle(Texture2D texture, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
    {
        if (texture != _texture || _count + 3 > MaxVertices)
        {
            Flush();
            _texture = texture;
        }

        _vertices[_count++] = a;
        _vertices[_count++] = b;
        _vertices[_count++] = c;
    }

    public void Flush()
    {
        if (_count == 0 || _texture is null)
        {
            _count = 0;
            return;
        }

        if (_clip.Width > 0 && _clip.Height > 0)
        {
            _device.BlendState = BlendState.AlphaBlend;
            _device.DepthStencilState = DepthStencilState.None;
            _device.RasterizerState = _clipped;
            _device.SamplerStates[0] = SamplerState.LinearClamp;
            _device.ScissorRectangle = _clip;
            _effect.Texture = _texture;
            foreach (var pass in _effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, _count / 3);
            }
        }

        _count = 0;
    }

    public void Dispose()
    {
        White.Dispose();
        _effect.Dispose();
        _clipped.Dispose();
    }
}
