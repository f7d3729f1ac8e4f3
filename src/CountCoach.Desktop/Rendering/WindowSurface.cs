using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Rendering;

/// <summary>What the app asks of the window's drawing surface.</summary>
internal static class WindowSurface
{
    /// <summary>
    /// No depth buffer: everything is drawn in order, flat, and one would only take memory. The
    /// back buffer keeps its pixels while a texture is painted in between, as frames are painted
    /// over the one before.
    /// </summary>
    public static void Prepare(GraphicsDeviceManager graphics)
    {
        graphics.PreferredDepthStencilFormat = DepthFormat.None;
        graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
    }

    /// <summary>
    /// Once the window has its size, before it is first shown: MonoGame makes the GL context on a
    /// window of its own opening size (800 × 480) and resizes it afterwards, and Mesa's software GL
    /// takes a window's new size only at a swap. Without one swap while the window is still hidden,
    /// which puts nothing on the screen, the first frame the user sees would be drawn into a buffer
    /// of the old size, its top cut off and the rest black.
    /// </summary>
    public static void TakeWindowSize(GraphicsDevice device) => device.Present();
}
