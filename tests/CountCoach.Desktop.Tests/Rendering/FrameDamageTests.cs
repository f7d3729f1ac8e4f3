/*
 * Checks how two successive recorded frames are compared to find the rectangles that must be
 * painted again. Each test describes its drawing as blocks or triangles, records it into a frame,
 * and has Damage compare the two recordings into a fresh region whose rectangles are asserted.
 * Textures are plain objects told apart by identity, so no window or graphics device is needed.
 * Row gives a small fixed drawing for exact expectations, while RandomShape and CoveringAt test
 * the general rule on larger ones.
 */
using CountCoach.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Tests.Rendering;

public sealed class FrameDamageTests
{
    private static readonly object Sprite = new();
    private static readonly object Glyphs = new();
    private static readonly Rectangle Window = new(0, 0, 200, 300);

    [Fact]
    public void The_same_drawing_again_damages_nothing()
    {
        var damage = Damage(Frame(Row()), Frame(Row()));

        Assert.True(damage.IsEmpty);
    }

    /// <summary>
    /// Each box lists left, top, right and bottom edges, not a size: 40, 0, 62, 12 becomes a 22 by
    /// 12 rectangle at (40, 0). Only a move has two boxes, the place left and the place taken.
    /// </summary>
    [Theory]
    [InlineData("moved", new[] { 40, 0, 62, 12 }, new[] { 40, 50, 62, 62 })]
    [InlineData("recoloured", new[] { 40, 0, 62, 12 })]
    [InlineData("other texture", new[] { 40, 0, 62, 12 })]
    [InlineData("inserted", new[] { 100, 100, 122, 112 })]
    [InlineData("removed", new[] { 40, 0, 62, 12 })]
    public void A_change_damages_where_it_was_and_where_it_is_and_nothing_the_rest_draws(string change, int[] box, int[]? secondBox = null)
    {
        var damage = Damage(Frame(Row()), Frame(Row(change)));

        var expected = new[] { box, secondBox }.OfType<int[]>().Select(b => new Rectangle(b[0], b[1], b[2] - b[0], b[3] - b[1]));
        // Sorting both sides by Y keeps the order of the region's rectangles out of the test; the
        // two boxes of a move differ in Y, 0 and 50.
        Assert.Equal(expected.OrderBy(r => r.Y), damage.Rectangles.OrderBy(r => r.Y));
    }

    [Theory]
    [InlineData("resized")]
    [InlineData("backdrop")]
    public void A_new_window_size_or_backdrop_damages_the_whole_window(string change)
    {
        var next = Frame(Row(), change == "resized" ? 201 : 200);

        // One thing differs per case: the resized frame gets equal backdrop values (6, 6), and the
        // backdrop case gets (6, 0) with both frames 200 wide.
        var damage = Damage(Frame(Row()), next, (6, change == "backdrop" ? 0 : 6));

        Assert.True(damage.IsWhole);
    }

    [Fact]
    public void Damage_stays_inside_the_clip_and_the_window()
    {
        var last = Frame([]);
        var next = new RecordedFrame<object>();
        next.Clear(Window.Width, Window.Height);
        // The last frame is empty, so both triangles are new. This one spans -20 to 150 but its
        // clip ends at 100; the next starts at (180, 280) and runs past the 200 by 300 window,
        // which leaves 20 by 20 of it.
        next.Add(Sprite, new Rectangle(0, 0, 100, 100), Vertex(-20, -20), Vertex(150, -20), Vertex(150, 150));
        next.Add(Sprite, Window, Vertex(180, 280), Vertex(260, 280), Vertex(260, 360));

        var damage = Damage(last, next);

        Assert.Equal([new Rectangle(0, 0, 100, 100), new Rectangle(180, 280, 20, 20)], damage.Rectangles);
    }

    /// <summary>
    /// Random edits of a random drawing: every pixel outside the damage must receive the same
    /// triangles in the same order in both frames, which is what makes painting only the damage
    /// come out as painting everything.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Outside_the_damage_every_pixel_is_drawn_by_the_same_triangles_in_the_same_order(int seed)
    {
        var random = new Random(seed);
        var shapes = Enumerable.Range(0, 300).Select(_ => RandomShape(random)).ToList();
        var edited = new List<Shape>(shapes);
        // At most 39 edits fall on 300 shapes, so the list cannot run empty and there is always an
        // index to pick.
        for (var edit = random.Next(1, 40); edit > 0; edit--)
        {
            var at = random.Next(edited.Count);
            switch (random.Next(3))
            {
                case 0: edited[at] = RandomShape(random); break;
                case 1: edited.Insert(at, RandomShape(random)); break;
                default: edited.RemoveAt(at); break;
            }
        }

        var (last, next) = (Frame(shapes), Frame(edited));
        var damage = Damage(last, next);

        // Whole-window damage would leave no pixel outside to compare, so it is ruled out before
        // the loop.
        Assert.False(damage.IsWhole);
        Assert.True(damage.Rectangles.Count <= DamageRegion.MostRectangles);
        for (var y = 0; y < Window.Height; y += 3)
        {
            for (var x = 0; x < Window.Width; x += 3)
            {
                if (!damage.Rectangles.Any(r => r.Contains(x, y)))
                {
                    // Shapes are records, so the lists match by value and in drawing order, with
                    // textures matched by reference.
                    Assert.Equal(CoveringAt(shapes, x, y), CoveringAt(edited, x, y));
                }
            }
        }
    }

    /// <summary>A block drawn as two triangles; its box is exactly the pixels they can touch.</summary>
    private sealed record Shape(object Texture, Rectangle Clip, Rectangle Box, Color Colour);

    private static Shape RandomShape(Random random) =>
        new(random.Next(2) == 0 ? Sprite : Glyphs, random.Next(4) == 0 ? new Rectangle(0, 0, 120, 200) : Window,
            new Rectangle(random.Next(-10, Window.Width), random.Next(-10, Window.Height), random.Next(2, 30), random.Next(2, 30)), new Color(random.Next(256), 0, 0));

    private static List<Shape> CoveringAt(List<Shape> shapes, int x, int y) =>
        shapes.Where(s => s.Clip.Contains(x, y) && s.Box.Contains(x, y)).ToList();

    private static List<Shape> Row(string change = "")
    {
        var shapes = new List<Shape>
        {
            new(Sprite, Window, new Rectangle(10, 0, 22, 12), Color.White),
            new(Sprite, Window, new Rectangle(40, change == "moved" ? 50 : 0, 22, 12), change == "recoloured" ? Color.Red : Color.White),
            new(Glyphs, Window, new Rectangle(70, 0, 22, 12), Color.White),
        };
        if (change == "other texture")
        {
            shapes[1] = shapes[1] with { Texture = Glyphs };
        }

        if (change == "inserted")
        {
            // Goes in before the glyph block, which shifts from third to fourth in the list and
            // must still not be damaged.
            shapes.Insert(2, new Shape(Sprite, Window, new Rectangle(100, 100, 22, 12), Color.White));
        }

        if (change == "removed")
        {
            shapes.RemoveAt(1);
        }

        return shapes;
    }

    private static RecordedFrame<object> Frame(List<Shape> shapes, int width = 200)
    {
        var frame = new RecordedFrame<object>();
        frame.Clear(width, Window.Height);
        foreach (var s in shapes)
        {
            var (left, top, right, bottom) = (s.Box.Left, s.Box.Top, s.Box.Right, s.Box.Bottom);
            frame.Add(s.Texture, s.Clip, Vertex(left, top, s.Colour), Vertex(right, top, s.Colour), Vertex(right, bottom, s.Colour));
            frame.Add(s.Texture, s.Clip, Vertex(left, top, s.Colour), Vertex(right, bottom, s.Colour), Vertex(left, bottom, s.Colour));
        }

        return frame;
    }

    /// <summary>
    /// Backdrops left out are (0, 0), an equal pair, so they add no damage of their own.
    /// </summary>
    private static DamageRegion Damage(RecordedFrame<object> last, RecordedFrame<object> next, (int, int) backdrops = default)
    {
        var damage = new DamageRegion();
        new FrameDamage<object>().Between(last, next, backdrops, damage);
        return damage;
    }

    private static VertexPositionColorTexture Vertex(float x, float y, Color? colour = null) =>
        new(new Vector3(x, y, 0), colour ?? Color.White, Vector2.Zero);
}
