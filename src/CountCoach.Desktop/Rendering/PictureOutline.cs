using System.Numerics;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Where a picture can put anything on the screen: the band around its centre that holds every
/// texel that is not fully transparent, widened by the reach of linear filtering, cut into convex
/// pieces. A ring drawn as these pieces instead of its whole square leaves the software renderer
/// a third of the pixels to shade; the pixels left out would only have blended nothing onto the
/// screen, so the picture looks the same. Distances are in texels.
/// </summary>
internal sealed class PictureOutline
{
    /// <summary>Pieces around the turn: their straight edges stay within half a texel of the circles.</summary>
    public const int Pieces = 32;

    /// <summary>
    /// Linear filtering mixes the texels whose centres lie less than one texel away along each
    /// axis, so a point farther than the diagonal from every visible texel shows nothing; a
    /// little more keeps rounding on the safe side.
    /// </summary>
    public const float FilterReach = 1.5f;

    /// <summary>A picture whose band covers more of its square than this is drawn whole: the pieces would save too little.</summary>
    private const float WorthwhileShare = 0.6f;

    private PictureOutline(int width, int height, float inner, float outer)
    {
        (Width, Height, Inner, Outer) = (width, height, inner, outer);
        var centre = new Vector2(width / 2f, height / 2f);
        var outerCorner = outer / MathF.Cos(MathF.PI / Pieces);
        Lines = new Line[Pieces * 3];
        for (var i = 0; i < Pieces; i++)
        {
            var (from, to) = (Direction(i), Direction(i + 1));
            Lines[Radial(i)] = new Line(centre + (from * inner), centre + (from * outerCorner));
            Lines[(Pieces * 1) + i] = new Line(centre + (from * outerCorner), centre + (to * outerCorner));
            Lines[(Pieces * 2) + i] = new Line(centre + (to * inner), centre + (from * inner));
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Nothing closer to the centre than this shows, the filter's reach included.</summary>
    public float Inner { get; }

    /// <summary>Nothing farther from the centre than this shows, the filter's reach included.</summary>
    public float Outer { get; }

    /// <summary>
    /// The pieces' edges: for piece <c>i</c>, the radial line <see cref="Radial"/>(i) (inside on
    /// its left), the outer edge <c>Pieces + i</c> and the inner edge <c>2 Pieces + i</c> (inside
    /// on their left), and the next radial line (inside on its right). Neighbours share one line,
    /// so both cut a triangle at the very same points and no pixel along it is lost or drawn twice.
    /// </summary>
    public Line[] Lines { get; }

    public static int Radial(int piece) => piece % Pieces;

    /// <summary>The outline of premultiplied pixels (four bytes each, alpha last); null when drawing the whole square costs about as much.</summary>
    public static PictureOutline? Of(ReadOnlySpan<byte> pixels, int width, int height)
    {
        var (nearest, farthest) = (float.MaxValue, -1f);
        var centre = new Vector2(width / 2f, height / 2f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (pixels[(((y * width) + x) * 4) + 3] == 0)
                {
                    continue;
                }

                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                (nearest, farthest) = (Math.Min(nearest, distance), Math.Max(farthest, distance));
            }
        }

        if (farthest < 0)
        {
            return null;
        }

        var inner = Math.Max(0, nearest - FilterReach);
        var outer = farthest + FilterReach;
        var share = (Pieces * MathF.Tan(MathF.PI / Pieces) * ((outer * outer) - (inner * inner))) / (width * height);
        return share <= WorthwhileShare ? new PictureOutline(width, height, inner, outer) : null;
    }

    private static Vector2 Direction(int step)
    {
        var angle = 2 * MathF.PI * (step % Pieces) / Pieces;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
