using System.Numerics;
using CountCoach.Platform.Objects;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Where the canvas sits in the window: as large as fits with its aspect kept, centred, with bars
/// on the two other sides (a canvas widened to the window's shape fills it; a window taller than
/// the design has bars above and below). Canvas space has its origin at the canvas's lower-left corner
/// and y up, as the layout pass places objects; window pixels have theirs at the top-left, y down.
/// </summary>
internal readonly record struct CanvasFit(float Scale, float OffsetX, float OffsetY, Vector2 CanvasSize)
{
    public static CanvasFit For(int windowWidth, int windowHeight) => For(windowWidth, windowHeight, RectTransform.CanvasSize);

    public static CanvasFit For(int windowWidth, int windowHeight, Vector2 canvasSize)
    {
        var scale = Math.Max(0, Math.Min(windowWidth / canvasSize.X, windowHeight / canvasSize.Y));
        return new CanvasFit(scale, (windowWidth - (canvasSize.X * scale)) / 2, (windowHeight - (canvasSize.Y * scale)) / 2, canvasSize);
    }

    /// <summary>Canvas units to window pixels.</summary>
    public Matrix3x2 CanvasToWindow => Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(OffsetX, OffsetY + (CanvasSize.Y * Scale));

    /// <summary>The canvas in window pixels.</summary>
    public (int X, int Y, int Width, int Height) WindowArea =>
        ((int)MathF.Round(OffsetX), (int)MathF.Round(OffsetY), (int)MathF.Round(CanvasSize.X * Scale), (int)MathF.Round(CanvasSize.Y * Scale));

    public bool IsEmpty => Scale <= 0;

    /// <summary>A window pixel position in canvas units; positions in the bars lie outside the canvas.</summary>
    public Vector2 WindowToCanvas(float x, float y) => new((x - OffsetX) / Scale, CanvasSize.Y - ((y - OffsetY) / Scale));
}
