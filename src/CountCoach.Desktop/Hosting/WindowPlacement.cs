using System.Text.Json;
using CountCoach.Platform.Storage;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// Where the window was and how big, kept in the config folder between starts, and the size a
/// first start opens at: the 9:16 design at 450 × 800, smaller when 90 % of the screen's usable
/// height is less, never below <see cref="MinimumWidth"/> × <see cref="MinimumHeight"/>.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;

    public const string FileName = "window.json";

    private const int DesignWidth = 450;
    private const int DesignHeight = 800;

    /// <summary>The share of the usable height a first window takes at most.</summary>
    private const double LargestShare = 0.9;

    /// <summary>The size of a first start on a screen whose usable area is this big (the whole screen when unknown).</summary>
    public static (int Width, int Height) FirstSize(int usableWidth, int usableHeight)
    {
        var height = Math.Min(DesignHeight, (int)(usableHeight * LargestShare));
        height = Math.Max(MinimumHeight, height);
        var width = Math.Clamp(height * 9 / 16, MinimumWidth, Math.Max(MinimumWidth, usableWidth));
        return (width, height);
    }

    /// <summary>
    /// A remembered placement that still fits on one of the usable areas (a screen may have gone
    /// since): kept at least as big as the minimum and at most as big as that area, its title
    /// bar on it; null when it lies on none of them.
    /// </summary>
    public WindowPlacement? FittedTo(IReadOnlyList<(int X, int Y, int Width, int Height)> areas)
    {
        foreach (var area in areas)
        {
            if (X >= area.X && X < area.X + area.Width && Y >= area.Y && Y < area.Y + area.Height)
            {
                var width = Math.Clamp(Width, MinimumWidth, Math.Max(MinimumWidth, area.Width));
                var height = Math.Clamp(Height, MinimumHeight, Math.Max(MinimumHeight, area.Height));
                return new WindowPlacement(X, Y, width, height);
            }
        }

        return null;
    }

    /// <summary>The placement stored in the folder, or null when there is none or it does not read.</summary>
    public static WindowPlacement? Load(string folder)
    {
        try
        {
            var path = Path.Combine(folder, FileName);
            return File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllText(path), WindowPlacementJson.Default.WindowPlacement) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Keeps the placement for the next start; a folder that cannot be written only loses it.</summary>
    public bool Save(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            new AtomicFile(Path.Combine(folder, FileName), new LocalFileSystem()).Write(JsonSerializer.SerializeToUtf8Bytes(this, WindowPlacementJson.Default.WindowPlacement));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
