using System.Runtime.InteropServices;
using CountCoach.Desktop.Native;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Puts drawn frames on the screen. Where the window system copies part of the back buffer into
/// the window (GLX's copy-sub-buffer), a frame goes up as the rectangles it painted, and the back
/// buffer keeps the whole picture, so the next frame need only paint what changed. Every
/// <see cref="SwapEvery"/> frames, and whenever vertical sync is asked for, it is a swap instead:
/// MonoGame frees the GL objects let go since in its swap, and the swap alone waits for the
/// retrace. The back buffer is undefined after a swap, so the frame after one is painted whole.
/// </summary>
internal sealed unsafe class FramePresenter
{
    public const int SwapEvery = 30;

    private readonly IntPtr _display;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copySubBuffer;
    private int _copies;
    private (int Width, int Height) _presented;

    private FramePresenter(IntPtr display, IntPtr copySubBuffer)
    {
        _display = display;
        _copySubBuffer = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copySubBuffer;
    }

    /// <summary>Whether the back buffer holds the frame last presented, whole.</summary>
    public bool KeepsLastFrame { get; private set; }

    /// <summary>A presenter that always swaps: every frame is painted whole.</summary>
    private static FramePresenter Swapping() => new(IntPtr.Zero, IntPtr.Zero);

    /// <summary>The presenter for the GL context current now, the window's.</summary>
    public static FramePresenter ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux())
        {
            return Swapping();
        }

        try
        {
            var display = Glx.GetCurrentDisplay();
            if (display == IntPtr.Zero || Glx.GetCurrentDrawable() == IntPtr.Zero)
            {
                return Swapping();
            }

            var extensions = Marshal.PtrToStringUTF8(Glx.QueryExtensionsString(display, Glx.DefaultScreen(display))) ?? "";
            var copies = extensions.Split(' ').Contains(Glx.CopySubBufferExtension);
            return new FramePresenter(display, copies ? Glx.GetProcAddress("glXCopySubBufferMESA") : IntPtr.Zero);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not a GLX context (EGL under Wayland), or no libGL with GLX on this system.
            return Swapping();
        }
    }

    /// <param name="painted">What the frame painted into the back buffer.</param>
    /// <param name="width">The back buffer's width.</param>
    /// <param name="height">The back buffer's height: GLX counts rows from the bottom.</param>
    /// <param name="retrace">Whether the frame is to wait for the vertical retrace.</param>
    /// <param name="swap">MonoGame's own present.</param>
    public void Present(DamageRegion painted, int width, int height, bool retrace, Action swap)
    {
        // Mesa's software GL makes the image a copy is put from at the first swap of each size.
        var drawable = _copySubBuffer is null || retrace || _copies >= SwapEvery || _presented != (width, height) ? IntPtr.Zero : Glx.GetCurrentDrawable();
        if (drawable == IntPtr.Zero || !Holds(drawable, width, height))
        {
            swap();
            (_copies, KeepsLastFrame, _presented) = (0, false, (width, height));
            return;
        }

        if (painted.IsWhole)
        {
            _copySubBuffer(_display, drawable, 0, 0, width, height);
        }
        else
        {
            foreach (var rectangle in painted.Rectangles)
            {
                _copySubBuffer(_display, drawable, rectangle.X, height - rectangle.Bottom, rectangle.Width, rectangle.Height);
            }
        }

        (_copies, KeepsLastFrame) = (_copies + 1, true);
    }

    /// <summary>
    /// Whether the window's drawable has the back buffer's size: it lags the window by a frame or
    /// two after a change, and a copy past its edge is an X error that ends the app.
    /// </summary>
    private bool Holds(IntPtr drawable, int width, int height)
    {
        Glx.QueryDrawable(_display, drawable, Glx.Width, out var drawableWidth);
        Glx.QueryDrawable(_display, drawable, Glx.Height, out var drawableHeight);
        return drawableWidth == width && drawableHeight == height;
    }
}
