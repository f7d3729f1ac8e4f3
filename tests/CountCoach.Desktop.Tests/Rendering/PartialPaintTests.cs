using CountCoach.Desktop.Native;
using CountCoach.Desktop.Rendering;
using CountCoach.Desktop.Testing;
using CountCoach.Desktop.Tests.Window;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class PartialPaintTests(XvfbDisplay display)
{
    private const int Shapes = 120;

    /// <summary>
    /// Random drawings, each a few edits away from the one before, painted by the real software
    /// renderer: solid and textured, opaque and see-through, clipped and not, some over an opaque
    /// backdrop. Painting only the damage over the last frame must leave exactly the pixels a
    /// whole repaint leaves, and the X server must show what the back buffer holds.
    /// </summary>
    [Fact]
    public async Task Painting_only_what_changed_leaves_the_pixels_of_painting_everything_and_the_screen_shows_them()
    {
        // SDL opens the window on the display the process sees.
        NativeLibraries.Register();
        Assert.Equal(0, LibC.SetEnv("DISPLAY", display.Name, 1));
        var xdo = new XdoTool(display);
        var capture = Path.Combine(Path.GetTempPath(), $"partial-paint-{Environment.ProcessId}.png");
        using var window = new PaintingWindow(Frames(new Random(7), 12), () =>
        {
            var id = xdo.WindowOfAsync(Environment.ProcessId).GetAwaiter().GetResult();
            xdo.CaptureAsync(id, capture).GetAwaiter().GetResult();
            return capture;
        });

        await Task.Run(window.Run);

        Assert.Equal(12, window.Pictures.Count);
        foreach (var ((pieces, whole), frame) in window.Pictures.Select((p, i) => (p, i)))
        {
            Assert.True(Differing(whole, pieces) == 0, $"Frame {frame}: {Differing(whole, pieces)} pixels painted piece by piece differ from the whole repaint.");
        }

        var (held, shown) = window.Presented!.Value;
        var screen = Picture.Load(shown);
        var onScreen = Enumerable.Range(0, held.Length).Select(i => screen.At(i % PaintingWindow.Width, i / PaintingWindow.Width)).ToArray();
        Assert.True(Differing(held.Select(c => (c.R, c.G, c.B)).ToArray(), onScreen) == 0, $"The window shows {Differing(held.Select(c => (c.R, c.G, c.B)).ToArray(), onScreen)} pixels other than the back buffer holds; the capture is kept at {Picture.Keep(shown)}.");
    }

    private static int Differing<T>(T[] expected, T[] actual) => expected.Zip(actual).Count(pair => !EqualityComparer<T>.Default.Equals(pair.First, pair.Second));

    private sealed record Shape(bool Textured, Rectangle? Clip, Vector2 A, Vector2 B, Vector2 C, Color Colour);

    private static List<Action<QuadBatch, Texture2D>> Frames(Random random, int count)
    {
        var shapes = Enumerable.Range(0, Shapes).Select(_ => RandomShape(random)).ToList();
        var frames = new List<Action<QuadBatch, Texture2D>>();
        for (var i = 0; i < count; i++)
        {
            var drawn = shapes.ToList();
            var backdrop = i % 4 == 1 ? (Color?)new Color(30, 60, 90) : null;
            frames.Add((batch, texture) => Draw(batch, texture, drawn, backdrop));
            for (var edit = random.Next(1, 8); edit > 0; edit--)
            {
                var at = random.Next(shapes.Count);
                switch (random.Next(3))
                {
                    case 0: shapes[at] = RandomShape(random); break;
                    case 1: shapes.Insert(at, RandomShape(random)); break;
                    default: shapes.RemoveAt(at); break;
                }
            }
        }

        return frames;
    }

    private static void Draw(QuadBatch batch, Texture2D texture, List<Shape> shapes, Color? backdrop)
    {
        var window = new Rectangle(0, 0, PaintingWindow.Width, PaintingWindow.Height);
        if (backdrop is { } colour)
        {
            batch.AddTriangle(batch.White, Vertex(new Vector2(0, 0), colour), Vertex(new Vector2(window.Right, 0), colour), Vertex(new Vector2(window.Right, window.Bottom), colour));
            batch.AddTriangle(batch.White, Vertex(new Vector2(0, 0), colour), Vertex(new Vector2(window.Right, window.Bottom), colour), Vertex(new Vector2(0, window.Bottom), colour));
        }

        foreach (var shape in shapes)
        {
            batch.SetClip(shape.Clip ?? window);
            batch.AddTriangle(shape.Textured ? texture : batch.White, Vertex(shape.A, shape.Colour, 0, 0), Vertex(shape.B, shape.Colour, 1.3f, 0.2f), Vertex(shape.C, shape.Colour, 0.4f, 1.1f));
        }
    }

    private static Shape RandomShape(Random random)
    {
        var corner = new Vector2(random.Next(-20, PaintingWindow.Width), random.Next(-20, PaintingWindow.Height));
        Vector2 Near() => corner + new Vector2((float)(random.NextDouble() * 70) - 10, (float)(random.NextDouble() * 70) - 10);
        var alpha = random.Next(3) == 0 ? 255 : random.Next(256);
        var colour = new Color(random.Next(alpha + 1), random.Next(alpha + 1), random.Next(alpha + 1), alpha);
        var clip = random.Next(4) == 0 ? new Rectangle(random.Next(100), random.Next(100), 120, 160) : (Rectangle?)null;
        return new Shape(random.Next(2) == 0, clip, Near(), Near(), Near(), colour);
    }

    private static VertexPositionColorTexture Vertex(Vector2 at, Color colour, float u = 0, float v = 0) => new(new Vector3(at, 0), colour, new Vector2(u, v));
}
