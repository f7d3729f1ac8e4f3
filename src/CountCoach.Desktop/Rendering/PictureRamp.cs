using XnaColor = Microsoft.Xna.Framework.Color;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// A picture whose every row is one colour: linear filtering makes it a blend that runs straight
/// between the centres of its rows, and stays at the first and last row's colour beyond them. The
/// same blend comes from bands of vertex colours, one per stretch where it runs straight, which a
/// software renderer fills without sampling a texture. Knots are in texture coordinates, v down.
/// </summary>
internal sealed class PictureRamp
{
    /// <summary>A ramp that bends more often than this is left to the texture.</summary>
    private const int MostKnots = 16;

    private PictureRamp(IReadOnlyList<(float V, XnaColor Colour)> knots) => Knots = knots;

    /// <summary>From v = 0 to v = 1: where the blend bends and the colour it has there (premultiplied).</summary>
    public IReadOnlyList<(float V, XnaColor Colour)> Knots { get; }

    /// <summary>The ramp of premultiplied pixels (four bytes each); null when a row holds more than one colour or the blend bends too often.</summary>
    public static PictureRamp? Of(ReadOnlySpan<byte> pixels, int width, int height)
    {
        var rows = new XnaColor[height];
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width * 4, width * 4);
            for (var x = 1; x < width; x++)
            {
                if (!row.Slice(x * 4, 4).SequenceEqual(row[..4]))
                {
                    return null;
                }
            }

            rows[y] = new XnaColor(row[0], row[1], row[2], row[3]);
        }

        var knots = new List<(float V, XnaColor Colour)> { (0, rows[0]), (0.5f / height, rows[0]) };
        for (var y = 1; y < height - 1; y++)
        {
            if (!Straight(rows[y - 1], rows[y], rows[y + 1]))
            {
                knots.Add(((y + 0.5f) / height, rows[y]));
            }
        }

        if (height > 1)
        {
            knots.Add(((height - 0.5f) / height, rows[^1]));
        }

        knots.Add((1, rows[^1]));
        return knots.Count <= MostKnots ? new PictureRamp(knots) : null;
    }

    /// <summary>Whether the middle colour lies on the straight blend of its neighbours, in every channel.</summary>
    private static bool Straight(XnaColor before, XnaColor at, XnaColor after) =>
        (at.R * 2) == before.R + after.R && (at.G * 2) == before.G + after.G && (at.B * 2) == before.B + after.B && (at.A * 2) == before.A + after.A;
}
