using CountCoach.Desktop.Native;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Which way up GL draws into a texture (GL_ARB_clip_control). MonoGame draws into a texture
/// upside down to the window, and GL decides which pixels an edge through their centres covers,
/// and rounds what it spreads across a triangle, by which way up it draws: a texture meant to
/// hold exactly the window's pixels is drawn the window's way up, its first row at the top.
/// </summary>
internal sealed unsafe class ClipOrigin
{
    private const int LowerLeft = 0x8CA1;
    private const int UpperLeft = 0x8CA2;
    private const int NegativeOneToOne = 0x935E;

    private readonly delegate* unmanaged<int, int, void> _clipControl;

    private ClipOrigin(IntPtr clipControl) => _clipControl = (delegate* unmanaged<int, int, void>)clipControl;

    /// <summary>For the GL context current on this thread; none where it cannot turn what it draws.</summary>
    public static ClipOrigin? ForCurrentContext()
    {
        // A window drawn by a host other than the app's own start finds SDL by the same names.
        NativeLibraries.Register();
        try
        {
            var clipControl = Sdl.GlExtensionSupported("GL_ARB_clip_control") ? Sdl.GlGetProcAddress("glClipControl") : IntPtr.Zero;
            return clipControl == IntPtr.Zero ? null : new ClipOrigin(clipControl);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>What is drawn next has its first row at the top, the window's way up.</summary>
    public void TopRowFirst() => _clipControl(UpperLeft, NegativeOneToOne);

    /// <summary>Back to GL's own way up.</summary>
    public void BottomRowFirst() => _clipControl(LowerLeft, NegativeOneToOne);
}
