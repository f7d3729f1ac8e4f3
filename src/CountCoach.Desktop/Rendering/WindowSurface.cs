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
}
