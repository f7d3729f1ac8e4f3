/*
 * Checks that a picture with transparent parts is cut to an outline of its visible band before it
 * is drawn. Ring makes the pixels, PictureOutline.Of derives the outline, and ImageGeometry sends
 * its fans through OutlineClip, which cuts them and passes the pieces to a FanCollector. One test
 * shows that no visible point is lost, the next that the pieces cover the band just once, and the
 * rest cover radial fills and pictures without an outline. The helpers repeat texture filtering
 * and point-in-fan tests independently of the code under test.
 */
using System.Numerics;
using CountCoach.Desktop.Rendering;
using CountCoach.Desktop.Tests.TestDoubles;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Desktop.Tests.Rendering;

public sealed class OutlineClipTests
{
    private const int Size = 64;

    /// <summary>The picture on the screen, four window pixels to a texel, turned upside down as design space is.</summary>
    private static readonly RectangleF Rect = new(-128, -128, 256, 256);

    [Fact]
    public void Every_point_that_filtering_gives_colour_lies_inside_the_cut_pieces()
    {
        var pixels = Ring(inner: 20, outer: 30);
        var outline = PictureOutline.Of(pixels, Size, Size)!;
        var fans = new FanCollector();

        ImageGeometry.Simple(Rect, new OutlineClip(fans).Within(outline));

        // Four samples per texel on each axis, because filtering spreads colour past the opaque
        // texels and the cut has to keep that faint rim too.
        for (var y = 0.125f; y < Size; y += 0.25f)
        {
            for (var x = 0.125f; x < Size; x += 0.25f)
            {
                if (FilteredAlpha(pixels, x, y) > 0)
                {
                    var uv = new Vector2(x / Size, y / Size);
                    Assert.True(fans.Fans.Any(f => Inside(f, uv)), $"texel point ({x}, {y}) shows colour but is not drawn");
                }
            }
        }
    }

    [Fact]
    public void A_ring_is_cut_to_its_band_once_over_and_keeps_the_pictures_mapping()
    {
        var outline = PictureOutline.Of(Ring(inner: 20, outer: 30), Size, Size)!;
        var fans = new FanCollector();

        ImageGeometry.Simple(Rect, new OutlineClip(fans).Within(outline));

        // The pieces lie between a polygon inside the inner circle and one around the outer circle.
        var n = PictureOutline.Pieces;
        // A polygon of n sides around a circle of radius R has area n tan(π/n) R², and one inside
        // a circle of radius r has n/2 sin(2π/n) r². Their difference is in square texels, and
        // each texel covers 4 by 4 window pixels, hence the factor of 16 below. Overlapping pieces
        // would push the area above it.
        var band = (n * MathF.Tan(MathF.PI / n) * outline.Outer * outline.Outer) - (n / 2f * MathF.Sin(2 * MathF.PI / n) * outline.Inner * outline.Inner);
        var windowPixelsPerTexel = Rect.Width / Size * (Rect.Height / Size);
        Assert.Equal(band * windowPixelsPerTexel, fans.Area, band * windowPixelsPerTexel * 1e-4f);
        Assert.All(fans.Points, p => Assert.Equal(FanCollector.StretchedUv(p.Position, Rect).X, p.Uv.X, 1e-5f));
        Assert.All(fans.Points, p => Assert.Equal(FanCollector.StretchedUv(p.Position, Rect).Y, p.Uv.Y, 1e-5f));
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void A_radial_fill_keeps_its_share_of_the_band(float amount)
    {
        var outline = PictureOutline.Of(Ring(inner: 20, outer: 30), Size, Size)!;
        var whole = new FanCollector();
        var part = new FanCollector();
        var filledWhole = new FanCollector();
        var filledPart = new FanCollector();

        ImageGeometry.Simple(Rect, new OutlineClip(whole).Within(outline));
        ImageGeometry.Filled(Rect, FillMethod.Radial360, 0, true, amount, new OutlineClip(part).Within(outline));
        ImageGeometry.Filled(Rect, FillMethod.Radial360, 0, true, amount, filledWhole);
        ImageGeometry.Filled(Rect, FillMethod.Radial360, 0, true, amount, new OutlineClip(filledPart).Within(outline));

        // The band is a ring of flat-sided pieces, so its area follows the angle only nearly: a
        // fill of 0.25 may hold 23 to 27 percent.
        Assert.InRange(part.Area, whole.Area * (amount - 0.02f), whole.Area * (amount + 0.02f));
        // Inside needs convex shapes, and a fill of more than half a turn is not convex as a
        // whole, so the uncut fans are tested triangle by triangle.
        var fillTriangles = filledWhole.Fans.SelectMany(Triangles).ToList();
        Assert.All(filledPart.Fans, f => Assert.True(fillTriangles.Any(w => Inside(w, Centroid(f).Uv)), "a cut piece lies outside the fill"));
    }

    [Fact]
    public void Pictures_that_fill_their_square_or_show_nothing_have_no_outline()
    {
        var full = Enumerable.Repeat((byte)255, Size * Size * 4).ToArray();

        Assert.Null(PictureOutline.Of(full, Size, Size));
        Assert.Null(PictureOutline.Of(new byte[Size * Size * 4], Size, Size));
        // With an inner radius of 0 there is no hole, and 31 of the 32 texels to each edge are
        // opaque, so this disc gets null as well.
        Assert.Null(PictureOutline.Of(Ring(inner: 0, outer: 31), Size, Size));
    }

    /// <summary>Opaque texels whose centres lie between the two radii of the picture's centre.</summary>
    private static byte[] Ring(float inner, float outer)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f));
                if (distance >= inner && distance <= outer)
                {
                    pixels.AsSpan(((y * Size) + x) * 4, 4).Fill(255);
                }
            }
        }

        return pixels;
    }

    /// <summary>The alpha linear filtering with clamped edges gives a point of the picture, in texels.</summary>
    private static float FilteredAlpha(byte[] pixels, float x, float y)
    {
        // Texel centres lie at halves, so the shift makes whole numbers mean centres. At x =
        // 0.125, fx is -0.375 and must round down to -1, not towards zero; At then clamps that to
        // column 0.
        var (fx, fy) = (x - 0.5f, y - 0.5f);
        var (x0, y0) = ((int)MathF.Floor(fx), (int)MathF.Floor(fy));
        var (tx, ty) = (fx - x0, fy - y0);
        float At(int px, int py) => pixels[(((Math.Clamp(py, 0, Size - 1) * Size) + Math.Clamp(px, 0, Size - 1)) * 4) + 3];
        return ((1 - ty) * (((1 - tx) * At(x0, y0)) + (tx * At(x0 + 1, y0)))) + (ty * (((1 - tx) * At(x0, y0 + 1)) + (tx * At(x0 + 1, y0 + 1))));
    }

    private static IEnumerable<TexturedPoint[]> Triangles(TexturedPoint[] fan) =>
        Enumerable.Range(2, fan.Length - 2).Select(i => new[] { fan[0], fan[i - 1], fan[i] });

    /// <summary>
    /// The plain mean of the corners, which lies within a convex piece, away from the edges where
    /// rounding could decide.
    /// </summary>
    private static TexturedPoint Centroid(TexturedPoint[] fan) =>
        new(fan.Aggregate(Vector2.Zero, (s, p) => s + p.Position) / fan.Length, fan.Aggregate(Vector2.Zero, (s, p) => s + p.Uv) / fan.Length);

    /// <summary>Whether a point of the picture lies in a convex fan, edges included (pieces thinner than rounding lie on them).</summary>
    private static bool Inside(TexturedPoint[] fan, Vector2 uv)
    {
        // Stays 0 until an edge has the point clearly to one side; later edges must agree with it,
        // so fans of either winding work.
        var sign = 0;
        for (var i = 0; i < fan.Length; i++)
        {
            var (a, b) = (fan[i].Uv, fan[(i + 1) % fan.Length].Uv);
            var side = ((b.X - a.X) * (uv.Y - a.Y)) - ((b.Y - a.Y) * (uv.X - a.X));
            if (MathF.Abs(side) < 1e-6f)
            {
                continue;
            }

            var s = Math.Sign(side);
            if (sign != 0 && s != sign)
            {
                return false;
            }

            sign = s;
        }

        return true;
    }
}
