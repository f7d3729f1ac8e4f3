using System.Reflection;
using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Journeys;

/// <summary>
/// The screens a journey ends its steps on, kept as <c>References/journeys/NAME.png</c> in this
/// project: each screenshot is compared with its picture, and the same run with
/// <c>UPDATE_REFERENCES=1</c> (<c>tools/journeys</c>) keeps the screenshots as the new pictures
/// instead, to be looked at before they are committed.
/// </summary>
internal static class JourneyPictures
{
    /// <summary>Share of 10 × 10 tiles that must match, as for the other reference pictures: one missing label costs more.</summary>
    public const double Threshold = 0.998;

    public const string UpdateVariable = "UPDATE_REFERENCES";

    public static string Folder { get; } = Path.Combine(
        typeof(DesktopHost).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RepositoryRoot").Value!,
        "tests", "CountCoach.Desktop.Tests", "References", "journeys");

    public static bool Updating => Environment.GetEnvironmentVariable(UpdateVariable) == "1";

    /// <summary>Holds the screenshot to its picture, over the whole window or only over the regions given (x, y, width, height in pixels); the screenshot.</summary>
    public static Picture Check(string shot, string name, params (int X, int Y, int Width, int Height)[] regions)
    {
        var reference = Path.Combine(Folder, name + ".png");
        var actual = Picture.Load(shot);
        if (Updating)
        {
            Directory.CreateDirectory(Folder);
            File.Copy(shot, reference, overwrite: true);
            return actual;
        }

        Assert.True(File.Exists(reference), $"{reference} is missing; draw it with tools/journeys.");
        var expected = Picture.Load(reference);
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var similarity = regions.Length == 0 ? actual.Similarity(expected) : regions.Min(region => actual.Similarity(expected, region));
        if (similarity < Threshold)
        {
            Assert.Fail($"The {name} screen matches its reference in {similarity:P2} of its tiles; the screenshot is kept at {Picture.Keep(shot)}.");
        }

        return actual;
    }
}
