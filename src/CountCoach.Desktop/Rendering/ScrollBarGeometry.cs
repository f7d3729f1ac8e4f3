using CountCoach.Platform.Objects;

namespace CountCoach.Desktop.Rendering;

/// <summary>Where a vertical list's scroll bar and its thumb go, in canvas units: along the viewport's right edge.</summary>
internal static class ScrollBarGeometry
{
    public const float Width = 6;

    /// <summary>Room between the bar and the viewport's edges.</summary>
    public const float Inset = 6;

    private const float ShortestThumb = 40;

    /// <summary>The thumb for content laid out against a viewport, or null while all of it shows and nothing can scroll.</summary>
    public static RectangleF? Thumb(RectangleF viewport, RectangleF content)
    {
        var hidden = content.Height - viewport.Height;
        if (hidden <= 0.5f)
        {
            return null;
        }

        var track = Track(viewport);
        var length = Math.Max(ShortestThumb, track.Height * viewport.Height / content.Height);
        var scrolled = Math.Clamp((content.Top - viewport.Top) / hidden, 0, 1);
        return new RectangleF(track.X, track.Top - length - ((track.Height - length) * scrolled), Width, length);
    }

    public static RectangleF Track(RectangleF viewport) =>
        new(viewport.Right - Width - Inset, viewport.Y + Inset, Width, Math.Max(0, viewport.Height - (2 * Inset)));
}
