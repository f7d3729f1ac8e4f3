using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// The layers at the bottom of the frame that stay still while something over them keeps moving,
/// painted once into a texture of the window's size. A changed rectangle then starts from one
/// opaque copy of their pixels instead of its fill and every still layer blended over again, which
/// on a software renderer is most of what an animation over a picture costs. The texture is
/// painted only once the frames have kept changing over the same still layers for a while, and
/// let go when those layers change or the screen has stood still a while. Where GL cannot
/// draw into a texture the window's way up, nothing is held: its pixels would not be the window's.
/// </summary>
internal sealed class StillLayers(GraphicsDevice device, ClipOrigin? origin) : IDisposable
{
    /// <summary>
    /// Changed frames over the same layers, with no rest between them, before these are painted
    /// into the texture: a second's worth, so a screen's short transitions never take the memory,
    /// which MonoGame gives back only in a later swap, and a still screen makes none.
    /// </summary>
    private const int SettlingFrames = 30;

    /// <summary>Frames without a change that make a rest: the texture's memory is given back and the settling starts again.</summary>
    private const int RestingFrames = 30;

    private RenderTarget2D? _texture;
    private XnaColor _fill;
    private int _settling;
    private int _candidate;
    private int _resting;
    private bool _changedThisFrame;

    /// <summary>How many triangles at the start of the frame the texture holds painted; 0 when it holds none.</summary>
    public int Held { get; private set; }

    /// <summary>The texture holding the still layers over their fill; only while <see cref="Held"/> is not 0.</summary>
    public Texture2D Texture => _texture!;

    /// <summary>A frame begins.</summary>
    public void NextFrame()
    {
        if (!_changedThisFrame && ++_resting > RestingFrames)
        {
            _settling = 0;
            Release();
        }

        _changedThisFrame = false;
    }

    /// <summary>
    /// Follows a changed frame whose first <paramref name="unchanged"/> triangles are those of the
    /// frame before it; what the texture holds stays only while those triangles and the fill do.
    /// </summary>
    /// <param name="painted">How many triangles at the start of the frame the fill already paints alike.</param>
    /// <returns>How many triangles to paint into the texture now; 0 when nothing is to be painted.</returns>
    public int Follow(int unchanged, int painted, XnaColor fill)
    {
        (_changedThisFrame, _resting) = (true, 0);
        if (Held > 0 && (unchanged < Held || fill != _fill))
        {
            Release();
        }

        if (Held > 0 || unchanged <= painted || origin is null)
        {
            _settling = 0;
            return 0;
        }

        _candidate = _settling == 0 ? unchanged : Math.Min(_candidate, unchanged);
        return ++_settling >= SettlingFrames ? _candidate : 0;
    }

    /// <summary>Draws into the texture, at the window's size, cleared to the fill: the frame's first <paramref name="triangles"/> are to be painted over it, and then <see cref="EndPainting"/>.</summary>
    public void BeginPainting(int width, int height, int triangles, XnaColor fill)
    {
        if (_texture is null || _texture.Width != width || _texture.Height != height)
        {
            _texture?.Dispose();
            _texture = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }

        (Held, _fill, _settling) = (triangles, fill, 0);
        device.SetRenderTarget(_texture);
        device.Clear(fill);
        origin!.TopRowFirst();
    }

    /// <summary>Draws into the window again.</summary>
    public void EndPainting()
    {
        origin!.BottomRowFirst();
        device.SetRenderTarget(null);
    }

    private void Release()
    {
        Held = 0;
        _texture?.Dispose();
        _texture = null;
    }

    public void Dispose() => Release();
}
