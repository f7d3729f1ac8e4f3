/*
 * Draws each screen listed in ReferenceScreens and compares it with its stored picture, or redraws
 * the stored pictures when updating is on.
 */
using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

/// <summary>The app's own screens look as their pictures in docs/screenshots show them (see <see cref="ReferenceScreens"/>).</summary>
[Collection(WindowCollection.Name)]
public sealed class ReferencePictureTests(XvfbDisplay display)
{
    /// <summary>
    /// Only names are passed as test data; the test looks its screen up again, and Single fails on
    /// a duplicate name.
    /// </summary>
    public static TheoryData<string> Screens => [.. ReferenceScreens.All.Select(screen => screen.Name)];

    [Theory]
    [MemberData(nameof(Screens))]
    public async Task The_screen_looks_as_its_reference_picture(string name)
    {
        var screen = ReferenceScreens.All.Single(s => s.Name == name);
        var reference = ReferenceScreens.PictureOf(screen);
        if (ReferenceScreens.Updating)
        {
            // Updating draws straight onto the reference path and returns, so nothing is compared
            // in such a run.
            await ReferenceScreens.DrawAsync(screen, display.Name, reference);
            return;
        }

        // The drawing goes beside the test binaries, where the failure message can point to it.
        var drawn = Path.Combine(AppContext.BaseDirectory, "drawn-" + name + ".png");
        await ReferenceScreens.DrawAsync(screen, display.Name, drawn);

        Assert.True(File.Exists(reference), $"{reference} is missing; draw it with tools/screenshots.");
        var similarity = Picture.Load(drawn).Similarity(Picture.Load(reference));
        Assert.True(similarity >= ReferenceScreens.Threshold, $"The {name} screen matches its reference in {similarity:P2} of its tiles; the drawing is kept at {drawn}.");
    }
}
