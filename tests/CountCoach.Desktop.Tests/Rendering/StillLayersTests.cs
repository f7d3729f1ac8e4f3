using CountCoach.Desktop.Rendering;
using CountCoach.Desktop.Tests.Window;
using Microsoft.Xna.Framework;

namespace CountCoach.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class StillLayersTests(GlWindowFixture gl)
{
    private const int Second = 30;

    /// <summary>
    /// The still layers are painted once frames have kept changing over them for a second's worth
    /// of changed frames, short pauses included, as many as stayed still in all of them; they are
    /// held while those stay, and given back after a second without a change.
    /// </summary>
    [Fact]
    public async Task Layers_are_held_while_frames_keep_changing_over_them_and_given_back_when_the_screen_rests()
    {
        var steps = await gl.Open().RunAsync(device =>
        {
            using var layers = new StillLayers(device, ClipOrigin.ForCurrentContext());
            var fill = Color.Teal;
            var steps = new List<(string Step, int Painted, int Held)>();
            void Changed(string step, int unchanged, int times = 1)
            {
                var painted = 0;
                for (var i = 0; i < times; i++)
                {
                    layers.NextFrame();
                    var paint = layers.Follow(unchanged, 2, fill);
                    if (paint > 0)
                    {
                        painted = paint;
                        layers.BeginPainting(GlWindow.Width, GlWindow.Height, paint, fill);
                        layers.EndPainting();
                    }
                }

                steps.Add((step, painted, layers.Held));
            }

            void Still(int frames)
            {
                for (var i = 0; i < frames; i++)
                {
                    layers.NextFrame();
                }
            }

            // Counts a second apart: a pop, a pause, a pop.
            Changed("first pop", 40, 18);
            Still(12);
            Changed("second pop, to a second's worth", 35, 12);
            Changed("over more than is held", 36);
            Changed("into what is held", 34);
            Changed("all of it", 2);
            Changed("settling again", 60, Second - 1);
            Changed("settled", 60);
            Still(Second);
            Changed("after a pause", 60);
            // The frame after the change, then more than a second without one.
            Still(Second + 2);
            steps.Add(("at rest", 0, layers.Held));
            Changed("after the rest", 60, Second - 1);
            return steps;
        });

        Assert.Equal(
            [
                ("first pop", 0, 0),
                ("second pop, to a second's worth", 35, 35),
                ("over more than is held", 0, 35),
                ("into what is held", 0, 0),
                ("all of it", 0, 0),
                ("settling again", 0, 0),
                ("settled", 60, 60),
                ("after a pause", 0, 60),
                ("at rest", 0, 0),
                ("after the rest", 0, 0),
            ],
            steps);
    }
}
