using CountCoach.Desktop.Rendering;
using CountCoach.Desktop.Testing;
using CountCoach.Desktop.Tests.Window;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class PartialPaintTests(GlWindowFixture gl)
{
    private const int Shapes = 120;

    private static readonly Rectangle Window = new(0, 0, GlWindow.Width, GlWindow.Height);

    private static readonly Color Background = Color.DarkSlateGray;

    /// <summary>
    /// Random drawings, each a few edits away from the one before, painted by the real software
    /// renderer: solid and textured, opaque and see-through, clipped and not, some over an opaque
    /// backdrop; then drawings that keep changing over the same still layers, which are painted
    /// once and copied, until an edit among them. Painting only the damage over the last frame
    /// must leave exactly the pixels a whole repaint leaves, and the X server must show what the
    /// back buffer holds.
    /// </summary>
    [Fact]
    public async Task Painting_only_what_changed_leaves_the_pixels_of_painting_everything_and_the_screen_shows_them()
    {
        var frames = Frames(new Random(7), 12, stillBelow: 0).Concat(Frames(new Random(11), 70, stillBelow: Shapes / 2)).ToList();
        var window = gl.Open();
        var xdo = new XdoTool(gl.Display);
        var id = await xdo.WindowOfAsync(Environment.ProcessId);
        var capture = Path.Combine(Path.GetTempPath(), $"partial-paint-{Environment.ProcessId}.png");

        var pictures = await window.RunAsync(device => PaintTwice(device, frames));

        // Captured before the job ends: the window's own frame after it swaps the whole back buffer up.
        var held = await window.RunAsync(device => PresentAsTheAppDoes(device, frames.TakeLast(4), () => xdo.CaptureAsync(id, capture).GetAwaiter().GetResult()));

        foreach (var ((pieces, whole, first), frame) in pictures.Select((p, i) => (p, i)))
        {
            Assert.True(Apart(whole, pieces) == 0, $"Frame {frame}: {Apart(whole, pieces)} pixels painted piece by piece differ from the whole repaint.");
            Assert.True(Apart(whole, first) == 0, $"Frame {frame}: {Apart(whole, first)} pixels painted as a first frame differ from the whole repaint.");
        }

        var screen = Picture.Load(capture);
        var expected = held.Select(c => (c.R, c.G, c.B)).ToArray();
        var onScreen = Enumerable.Range(0, held.Length).Select(i => screen.At(i % GlWindow.Width, i / GlWindow.Width)).ToArray();
        Assert.True(Differing(expected, onScreen) == 0, $"The window shows {Differing(expected, onScreen)} pixels other than the back buffer holds; the capture is kept at {Picture.Keep(capture)}.");
    }

    /// <summary>
    /// Each frame painted once only where it differs from the one before, over what the back
    /// buffer holds, once whole, and once as the first frame a batch draws, which draws solid
    /// blocks the way it draws pictures.
    /// </summary>
    private static List<(Color[] Pieces, Color[] Whole, Color[] First)> PaintTwice(GraphicsDevice device, List<Action<QuadBatch>> frames)
    {
        using var pieces = new QuadBatch(device);
        using var whole = new QuadBatch(device);
        var pictures = new List<(Color[], Color[], Color[])>();
        foreach (var (frame, i) in frames.Select((f, i) => (f, i)))
        {
            var piecemeal = Paint(device, pieces, frame, keptLastFrame: i > 0);
            var wholly = Paint(device, whole, frame, keptLastFrame: false);
            using var fresh = new QuadBatch(device);
            pictures.Add((piecemeal, wholly, Paint(device, fresh, frame, keptLastFrame: false)));
        }

        return pictures;
    }

    /// <summary>The frames presented the way the app presents them, a swap first and then copies of what each painted; the back buffer after the last, once the screen is captured.</summary>
    private static Color[] PresentAsTheAppDoes(GraphicsDevice device, IEnumerable<Action<QuadBatch>> frames, Action capture)
    {
        var presenter = FramePresenter.ForCurrentContext();
        using var batch = new QuadBatch(device);
        foreach (var frame in frames)
        {
            batch.Begin(GlWindow.Width, GlWindow.Height, Window);
            frame(batch);
            presenter.Present(batch.Submit(Background, presenter.KeepsLastFrame), GlWindow.Width, GlWindow.Height, retrace: false, device.Present);
        }

        capture();
        return GlWindow.BackBuffer(device);
    }

    private static Color[] Paint(GraphicsDevice device, QuadBatch batch, Action<QuadBatch> frame, bool keptLastFrame)
    {
        // A frame painted whole owes nothing to what the back buffer held.
        if (!keptLastFrame)
        {
            device.Clear(Color.Magenta);
        }

        batch.Begin(GlWindow.Width, GlWindow.Height, Window);
        frame(batch);
        batch.Submit(Background, keptLastFrame);
        return GlWindow.BackBuffer(device);
    }

    /// <summary>
    /// Pixels more than a step of rounding apart in some channel: a frame started from the still
    /// layers' texture may round a rare pixel a step the other way from the window.
    /// </summary>
    private static int Apart(Color[] expected, Color[] actual) =>
        expected.Zip(actual).Count(pair => Math.Abs(pair.First.R - pair.Second.R) > 1 || Math.Abs(pair.First.G - pair.Second.G) > 1 || Math.Abs(pair.First.B - pair.Second.B) > 1);

    private static int Differing<T>(T[] expected, T[] actual) => expected.Zip(actual).Count(pair => !EqualityComparer<T>.Default.Equals(pair.First, pair.Second));

    private sealed record Shape(bool Textured, Rectangle? Clip, Vector2 A, Vector2 B, Vector2 C, Color Colour);

    /// <summary>
    /// The frames, drawing with the batch's white pixel and a pattern of hard and soft edges and
    /// see-through texels. With <paramref name="stillBelow"/> the shapes below it stay as they are
    /// over an opaque backdrop but for one edit among them halfway; else the backdrop comes and
    /// goes and the edits fall anywhere.
    /// </summary>
    private static List<Action<QuadBatch>> Frames(Random random, int count, int stillBelow)
    {
        var shapes = Enumerable.Range(0, Shapes).Select(_ => RandomShape(random)).ToList();
        var frames = new List<Action<QuadBatch>>();
        Texture2D? pattern = null;
        for (var i = 0; i < count; i++)
        {
            var drawn = shapes.ToList();
            var backdrop = stillBelow > 0 || i % 4 == 1 ? (Color?)new Color(30, 60, 90) : null;
            frames.Add(batch => Draw(batch, pattern ??= Pattern(batch.Device), drawn, backdrop));
            for (var edit = random.Next(1, 8); edit > 0; edit--)
            {
                var at = i == count / 2 && stillBelow > 0 ? random.Next(stillBelow) : random.Next(stillBelow, shapes.Count);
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
        var window = Window;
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

    /// <summary>A random triangle; one in four is half a box whose edges run through pixel centres, as a scaled layout's often do.</summary>
    private static Shape RandomShape(Random random)
    {
        var corner = new Vector2(random.Next(-20, GlWindow.Width), random.Next(-20, GlWindow.Height));
        Vector2 Near() => corner + new Vector2((float)(random.NextDouble() * 70) - 10, (float)(random.NextDouble() * 70) - 10);
        var alpha = random.Next(3) == 0 ? 255 : random.Next(256);
        var colour = new Color(random.Next(alpha + 1), random.Next(alpha + 1), random.Next(alpha + 1), alpha);
        var clip = random.Next(4) == 0 ? new Rectangle(random.Next(100), random.Next(100), 120, 160) : (Rectangle?)null;
        var textured = random.Next(2) == 0;
        if (random.Next(4) == 0)
        {
            var (from, to) = (corner + new Vector2(0.5f), corner + new Vector2(random.Next(1, 60) + 0.5f, random.Next(1, 60) + 0.5f));
            return random.Next(2) == 0
                ? new Shape(textured, clip, from, new Vector2(to.X, from.Y), to, colour)
                : new Shape(textured, clip, from, to, new Vector2(from.X, to.Y), colour);
        }

        return new Shape(textured, clip, Near(), Near(), Near(), colour);
    }

    /// <summary>Hard and soft edges and see-through texels, premultiplied, so filtering and blending both show.</summary>
    private static Texture2D Pattern(GraphicsDevice device)
    {
        var texture = new Texture2D(device, 8, 8);
        var texels = new Color[64];
        for (var i = 0; i < texels.Length; i++)
        {
            var alpha = (byte)((i * 37) % 256);
            texels[i] = new Color((byte)(alpha * ((i % 3) == 0 ? 1 : 0.5)), (byte)(alpha / 2), alpha, alpha);
        }

        texture.SetData(texels);
        return texture;
    }

    private static VertexPositionColorTexture Vertex(Vector2 at, Color colour, float u = 0, float v = 0) => new(new Vector3(at, 0), colour, new Vector2(u, v));
}
