using StbImageSharp;

namespace CountCoach.Desktop.Testing;

/// <summary>A decoded screenshot, RGBA, with the comparisons the window tests make.</summary>
public sealed class Picture
{
    /// <summary>Tiles are compared one by one, so a missing label fails however small it is on the whole.</summary>
    public const int Tile = 10;

    private readonly byte[] _rgba;

    private Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new Picture(image.Width, image.Height, image.Data);
    }

    /// <summary>A copy of one region: x, y, width, height in pixels.</summary>
    public Picture Crop((int X, int Y, int Width, int Height) region)
    {
        var rgba = new byte[region.Width * region.Height * 4];
        for (var row = 0; row < region.Height; row++)
        {
            Array.Copy(_rgba, (((region.Y + row) * Width) + region.X) * 4, rgba, row * region.Width * 4, region.Width * 4);
        }

        return new Picture(region.Width, region.Height, rgba);
    }

    /// <summary>A failing picture is copied beside the test binaries, to be looked at; the copy's path is returned.</summary>
    public static string Keep(string shot)
    {
        var kept = Path.Combine(AppContext.BaseDirectory, "failed-" + Path.GetFileName(shot));
        File.Copy(shot, kept, overwrite: true);
        return kept;
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>
    /// The share of tiles whose mean difference per channel stays within the tolerance: 1 for the
    /// same picture, lower for each tile where something is missing, moved or recoloured.
    /// </summary>
    public double Similarity(Picture other, double tolerance = 12) => Similarity(other, (0, 0, Width, Height), tolerance);

    /// <summary>The same share over the tiles of one region: x, y, width, height in pixels.</summary>
    public double Similarity(Picture other, (int X, int Y, int Width, int Height) region, double tolerance = 12)
    {
        if (other.Width != Width || other.Height != Height)
        {
            return 0;
        }

        var tiles = 0;
        var alike = 0;
        for (var top = region.Y; top < region.Y + region.Height; top += Tile)
        {
            for (var left = region.X; left < region.X + region.Width; left += Tile)
            {
                tiles++;
                if (TileDifference(other, left, top) <= tolerance)
                {
                    alike++;
                }
            }
        }

        return (double)alike / tiles;
    }

    /// <summary>Mean difference per channel over one tile.</summary>
    public double TileDifference(Picture other, int left, int top)
    {
        long sum = 0;
        var count = 0;
        for (var y = top; y < Math.Min(top + Tile, Height); y++)
        {
            for (var x = left; x < Math.Min(left + Tile, Width); x++)
            {
                var i = ((y * Width) + x) * 4;
                sum += Math.Abs(_rgba[i] - other._rgba[i]) + Math.Abs(_rgba[i + 1] - other._rgba[i + 1]) + Math.Abs(_rgba[i + 2] - other._rgba[i + 2]);
                count += 3;
            }
        }

        return (double)sum / count;
    }

    /// <summary>Whether a colour is close to one of the palette's, channel by channel.</summary>
    public static bool Near((byte R, byte G, byte B) actual, string hex, int tolerance = 24)
    {
        var expected = Convert.FromHexString(hex.TrimStart('#'));
        return Math.Abs(actual.R - expected[0]) <= tolerance && Math.Abs(actual.G - expected[1]) <= tolerance && Math.Abs(actual.B - expected[2]) <= tolerance;
    }
}
