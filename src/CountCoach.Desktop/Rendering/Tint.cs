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

    /// <summary>One colour tinted by another, channel by channel, rounded to the nearest as the shader's output is.</summary>
    public static XnaColor Times(XnaColor colour, XnaColor tint) =>
        new(Scaled(colour.R, tint.R), Scaled(colour.G, tint.G), Scaled(colour.B, tint.B), Scaled(colour.A, tint.A));

    /// <summary>A channel value times a factor of 0..255 standing for 0..1, rounded to the nearest.</summary>
    private static int Scaled(int value, int factor) => ((value * factor) + 127) / 255;
}
