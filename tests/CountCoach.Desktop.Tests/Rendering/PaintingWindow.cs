using CountCoach.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Tests.Rendering;

/// <summary>
/// A real GL window that paints a run of frames twice each: once only where the frame differs
/// from the one before, over what the back buffer holds, and once whole. What the two leave in
/// the back buffer is kept for comparing; so is what the X server shows after the last frame is
/// presented the way the app presents it.
/// </summary>
internal sealed class PaintingWindow : Game
{
    public const int Width = 240;
    public const int Height = 320;

    private readonly IReadOnlyList<Action<QuadBatch, Texture2D>> _frames;
    private readonly Func<string> _capture;

    /// <param name="frames">Each frame's drawing, given the batch and a second texture beside its white pixel.</param>
    /// <param name="capture">Saves what the X server shows of the window, returning where.</param>
    public PaintingWindow(IReadOnlyList<Action<QuadBatch, Texture2D>> frames, Func<string> capture)
    {
        _frames = frames;
        _capture = capture;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = Width, PreferredBackBufferHeight = Height, SynchronizeWithVerticalRetrace = false };
    }

    /// <summary>For each frame, the back buffer painted piece by piece and painted whole.</summary>
    public List<(Color[] Pieces, Color[] Whole)> Pictures { get; } = [];

    /// <summary>The back buffer after the presented frames, and the file the X server's picture went to.</summary>
    public (Color[] Held, string Shown)? Presented { get; private set; }

    protected override void Draw(GameTime gameTime)
    {
        using var texture = Pattern(GraphicsDevice);
        using var pieces = new QuadBatch(GraphicsDevice);
        using var whole = new QuadBatch(GraphicsDevice);
        for (var i = 0; i < _frames.Count; i++)
        {
            Pictures.Add((Paint(pieces, _frames[i], texture, keptLastFrame: i > 0), Paint(whole, _frames[i], texture, keptLastFrame: false)));
        }

        // The app's present: a swap first, then copies of what each frame painted.
        var presenter = FramePresenter.ForCurrentContext();
        using var shown = new QuadBatch(GraphicsDevice);
        foreach (var frame in _frames.TakeLast(4))
        {
            shown.Begin(Width, Height, new Rectangle(0, 0, Width, Height));
            frame(shown, texture);
            presenter.Present(shown.Submit(Color.DarkSlateGray, presenter.KeepsLastFrame), Width, Height, retrace: false, () => GraphicsDevice.Present());
        }

        Presented = (BackBuffer(), _capture());
        Exit();
    }

    private Color[] Paint(QuadBatch batch, Action<QuadBatch, Texture2D> frame, Texture2D texture, bool keptLastFrame)
    {
        batch.Begin(Width, Height, new Rectangle(0, 0, Width, Height));
        frame(batch, texture);
        batch.Submit(Color.DarkSlateGray, keptLastFrame);
        return BackBuffer();
    }

    private Color[] BackBuffer()
    {
        var pixels = new Color[Width * Height];
        GraphicsDevice.GetBackBufferData(pixels);
        return pixels;
    }

    /// <summary>A texture of hard and soft edges and see-through texels, premultiplied, so filtering and blending both show.</summary>
    private static Texture2D Pattern(GraphicsDevice device)
    {
        var texture = new Texture2D(device, 8, 8);
        var texels = new Color[64];
        for (var i = 0; i < texels.Length; i++)
        {
            var alpha = (byte)((i * 37) % 256);
            texels[i] = new Color((byte)(alpha * ((i % 3) == 0 ? 1 : 0.5)), (byte)(alpha / 2), alpha, alpha);
        }

        texture.SetData(texels);
        return texture;
    }
}
