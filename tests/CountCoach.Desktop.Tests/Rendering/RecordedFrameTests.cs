/*
 * Checks how RecordedFrame collects triangles into runs and how two frames are compared. Draw
 * records a small fixed scene, with one detail altered when a change is named, and the tests look
 * at the runs or compare it with the unaltered scene. Each frame is cleared to its size before
 * triangles are added.
 */
using CountCoach.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Tests.Rendering;

public sealed class RecordedFrameTests
{
    /// <summary>
    /// Bare objects stand for textures, since the frame is generic over its texture type; no
    /// graphics device is needed.
    /// </summary>
    private static readonly object Sprite = new();
    private static readonly object Glyphs = new();
    private static readonly Rectangle Canvas = new(0, 0, 450, 800);
    private static readonly Rectangle Viewport = new(10, 500, 200, 100);

    [Fact]
    public void Frames_of_the_same_drawing_are_the_same()
    {
        Assert.True(Draw().SameAs(Draw()));
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("recoloured")]
    [InlineData("other texture")]
    [InlineData("other clip")]
    [InlineData("one triangle more")]
    [InlineData("resized window")]
    public void Any_change_in_what_is_drawn_makes_a_new_frame(string change)
    {
        Assert.False(Draw().SameAs(Draw(change)));
    }

    [Fact]
    public void Triangles_of_one_texture_and_clip_share_a_run()
    {
        var runs = Draw().Runs;

        // Start and count are in vertices, three to a triangle. The first two triangles join as 0
        // to 5, a new texture starts a run at 6, and a new clip starts another at 9.
        Assert.Equal([(Sprite, Canvas, 0, 6), (Glyphs, Canvas, 6, 3), (Glyphs, Viewport, 9, 3)], runs.Select(r => (r.Texture, r.Clip, r.Start, r.Count)));
    }

    [Fact]
    public void A_frame_holds_as_many_triangles_as_a_screen_needs()
    {
        var frame = new RecordedFrame<object>();
        frame.Clear(450, 800);
        for (var i = 0; i < 5000; i++)
        {
            frame.Add(Sprite, Canvas, Vertex(i, 0), Vertex(i, 1), Vertex(i, 2));
        }

        // 5000 triangles of one texture and clip stay one run of 15000 vertices, and the last
        // vertex, at 14999, is still intact.
        Assert.Equal(15000, Assert.Single(frame.Runs).Count);
        Assert.Equal(Vertex(4999, 2), frame.Vertices[14999]);
    }

    private static RecordedFrame<object> Draw(string change = "")
    {
        var frame = new RecordedFrame<object>();
        frame.Clear(change == "resized window" ? 451 : 450, 800);
        frame.Add(Sprite, Canvas, Vertex(0, 0), Vertex(0, 1), Vertex(change == "moved" ? 5 : 0, 2));
        frame.Add(change == "other texture" ? Glyphs : Sprite, Canvas, Vertex(1, 0), Vertex(1, 1), Vertex(1, 2));
        // Recolouring alters one vertex and leaves the runs as they were, so comparing runs alone
        // would miss it.
        frame.Add(Glyphs, Canvas, Vertex(2, 0, change == "recoloured" ? Color.Red : Color.White), Vertex(2, 1), Vertex(2, 2));
        frame.Add(Glyphs, change == "other clip" ? Canvas : Viewport, Vertex(3, 0), Vertex(3, 1), Vertex(3, 2));
        if (change == "one triangle more")
        {
            frame.Add(Glyphs, Viewport, Vertex(4, 0), Vertex(4, 1), Vertex(4, 2));
        }

        return frame;
    }

    /// <summary>
    /// Triangle and corner give each vertex its own x, such as 12 for triangle 1, corner 2, so a
    /// misplaced vertex shows up.
    /// </summary>
    private static VertexPositionColorTexture Vertex(int triangle, int corner, Color? color = null) =>
        new(new Vector3(triangle * 10 + corner, corner * 7, 0), color ?? Color.White, new Vector2(corner / 2f, 0));
}
