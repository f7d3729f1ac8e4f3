using CountCoach.Platform.Widgets;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CountCoach.Desktop.Rendering;

internal static class Tint
{
    /// <summary>A widget colour premultiplied by its alpha, as the batch's blending expects.</summary>
    public static XnaColor Premultiplied(Color color)
    {
        var alpha = Math.Clamp(color.A, 0, 1);
        return new XnaColor(Math.Clamp(color.R, 0, 1) * alpha, Math.Clamp(color.G, 0, 1) * alpha, Math.Clamp(color.B, 0, 1) * alpha, alpha);
    }
}
