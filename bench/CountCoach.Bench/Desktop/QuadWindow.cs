using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CountCoach.Bench.Desktop;

/// <summary>
/// The empty window that draws, each frame, the three kinds of quad the app's batch draws — a
/// textured one blended, a solid one opaque and a solid one blended, from client memory through
/// two basic effects — and nothing else. Beside the empty window it shows what drawing anything
/// costs on the software renderer (its shader compiler, the compiled programs, the upload
/// buffers), which no screen of the app can do without.
/// </summary>
internal sealed class QuadWindow : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly VertexPositionColorTexture[] _quad = new VertexPositionColorTexture[6];
    private readonly int _frames;
    private BasicEffect? _textured;
    private BasicEffect? _solid;
    private Texture2D? _white;
    private int _drawn;

    public QuadWindow(int frames)
    {
        _frames = frames;
        _graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 450, PreferredBackBufferHeight = 800, SynchronizeWithVerticalRetrace = false };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 30);
    }

    protected override void LoadContent()
    {
        _white = new Texture2D(GraphicsDevice, 1, 1);
        _white.SetData([XnaColor.White]);
        var projection = Matrix.CreateOrthographicOffCenter(0, 450, 800, 0, 0, 1);
        _textured = new BasicEffect(GraphicsDevice) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false, Projection = projection, Texture = _white };
        _solid = new BasicEffect(GraphicsDevice) { TextureEnabled = false, VertexColorEnabled = true, LightingEnabled = false, Projection = projection };
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(XnaColor.Black);
        GraphicsDevice.DepthStencilState = DepthStencilState.None;
        GraphicsDevice.RasterizerState = _clipped;
        GraphicsDevice.SamplerStates[0] = SamplerState.LinearClamp;
        GraphicsDevice.ScissorRectangle = new Rectangle(0, 0, 450, 800);
        Quad(_textured!, BlendState.AlphaBlend, new XnaColor(200, 80, 40, 160), 20);
        Quad(_solid!, BlendState.Opaque, XnaColor.SteelBlue, 140);
        Quad(_solid!, BlendState.AlphaBlend, new XnaColor(40, 200, 80, 160), 260);
        base.Draw(gameTime);
        if (++_drawn >= _frames)
        {
            Exit();
        }
    }

    private void Quad(BasicEffect effect, BlendState blend, XnaColor colour, int top)
    {
        var (left, right, bottom) = (20, 430, top + 100);
        _quad[0] = new(new Vector3(left, top, 0), colour, Vector2.Zero);
        _quad[1] = new(new Vector3(right, top, 0), colour, Vector2.UnitX);
        _quad[2] = new(new Vector3(left, bottom, 0), colour, Vector2.UnitY);
        _quad[3] = _quad[1];
        _quad[4] = new(new Vector3(right, bottom, 0), colour, Vector2.One);
        _quad[5] = _quad[2];
        GraphicsDevice.BlendState = blend;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            GraphicsDevice.DrawUserPrimitives(PrimitiveType.TriangleList, _quad, 0, 2);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _textured?.Dispose();
            _solid?.Dispose();
            _white?.Dispose();
            _clipped.Dispose();
        }

        base.Dispose(disposing);
    }
}
