using CountCoach.Desktop.Rendering;
using CountCoach.Desktop.Tests.Window;
using Microsoft.Xna.Framework;

namespace CountCoach.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class StillLayersTests(GlWindowFixture gl)
{
    /// <summary>
    /// The still layers are painted only once frames have kept changing over them for a few frames
    /// in a row, as many as stayed still in all of them; held only while those stay; given back once
    /// the screen has stood still a second.
    /// </summary>
    [Fact]
    public async Task Layers_are_held_while_frames_keep_changing_over_them_and_given_back_when_the_screen_rests()
    {
        var held = await gl.Open().RunAsync(device =>
        {
            using var layers = new StillLayers(device, ClipOrigin.ForCurrentContext());
            var fill = Color.Teal;
            var seen = new List<int>();
            int Changed(int unchanged)
            {
                layers.NextFrame();
                var paint = layers.Follow(unchanged, 2, fill);
                if (paint > 0)
                {
                    layers.BeginPainting(GlWindow.Width, GlWindow.Height, paint, fill);
                    layers.EndPainting();
                }

                seen.Add(layers.Held);
                return paint;
            }

            // Interrupted by a still frame, then settling over 40, 30, 50 and 45 still triangles.
            Changed(40);
            Changed(40);
            layers.NextFrame();
            var asked = new[] { 40, 30, 50, 45 }.Select(Changed).ToList();
            Assert.Equal([0, 0, 0, 30], asked);

            Changed(31);
            Changed(29);
            Changed(2);
            Changed(60);
            for (var frame = 0; frame < 4; frame++)
            {
                Changed(60);
            }

            // The frame after the last change, and then 31 frames without one.
            for (var frame = 0; frame < 32; frame++)
            {
                layers.NextFrame();
            }

            seen.Add(layers.Held);
            return seen;
        });

        // Held from the fourth changed frame in a row; let go when fewer stay still; nothing held
        // for what the fill paints alone; held again after settling; given back after a second
        // of still frames.
        Assert.Equal([0, 0, 0, 0, 0, 30, 30, 0, 0, 0, 0, 0, 60, 60, 0], held);
    }
}
