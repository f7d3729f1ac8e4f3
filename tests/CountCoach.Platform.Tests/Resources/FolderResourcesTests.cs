/*
 * Reads texts and sound clips through FolderResources from fixture files beside the test binaries,
 * and from a temporary folder where the test needs several clip folders. Failures come back as
 * null, and the shared MemoryLog shows whether they were also reported. xUnit creates a new
 * instance per test case, so each starts with an empty log and can count its lines exactly.
 */
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Resources;

namespace CountCoach.Platform.Tests.Resources;

public sealed class FolderResourcesTests
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Resources", "Fixtures");

    private readonly MemoryLog _log = new();

    /// <summary>
    /// The root is given with a trailing separator here and without one in the clip-folder test, so
    /// both spellings have to work.
    /// </summary>
    private FolderResources Open() => new(Fixtures + Path.DirectorySeparatorChar, _log);

    [Theory]
    [InlineData("greeting.txt")]
    [InlineData("greeting")]
    public void A_text_is_found_with_or_without_its_extension(string path) =>
        Assert.Equal("Hello, 세계\n", Open().LoadText(path));

    [Theory]
    [InlineData("nothing")]
    [InlineData("Sounds/nothing.txt")]
    [InlineData("Missing/greeting")]
    public void A_missing_text_is_null(string path) => Assert.Null(Open().LoadText(path));

    /// <summary>
    /// Each path resolves outside Fixtures in its own way: by climbing directly, by climbing after
    /// a valid folder, and by being rooted. The second ends in Fixtures2, a sibling whose name
    /// begins with the root's name, so comparing bare name prefixes would not be enough to refuse
    /// it.
    /// </summary>
    [Theory]
    [InlineData("../greeting.txt")]
    [InlineData("Sounds/../../Fixtures2/greeting.txt")]
    [InlineData("/etc/hostname")]
    public void A_path_outside_the_resource_folder_is_refused_and_logged(string path)
    {
        Assert.Null(Open().LoadText(path));
        Assert.Contains("leaves the resource folder", Assert.Single(_log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_mono_clip_decodes_to_its_samples()
    {
        var clip = Open().LoadClip("Sounds/beep");

        Assert.NotNull(clip);
        Assert.Equal(("Sounds/beep", 1, 22050), (clip.Path, clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Length, 0.249, 0.251);
        // Peaks near half of full scale show that samples are floats scaled to the range -1 to 1,
        // not raw integers; the bounds leave room for small encoding differences.
        Assert.InRange(clip.Samples.Max(), 0.4f, 0.55f);
        Assert.InRange(clip.Samples.Min(), -0.55f, -0.4f);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_channels_interleaved()
    {
        var clip = Open().LoadClip("Sounds/chord")!;

        Assert.Equal((2, 44100), (clip.Channels, clip.SampleRate));
        // Half a second at 440 Hz gives 440 × 2 × 0.5 = 440 crossings on the left, and 660 Hz
        // gives 660 on the right. Swapped or mixed channels would miss these ranges.
        Assert.InRange(clip.Length, 0.499, 0.501);

        // 440 Hz on the left and 660 Hz on the right cross zero twice per period.
        Assert.InRange(ZeroCrossings(clip.Samples, 0), 435, 445);
        Assert.InRange(ZeroCrossings(clip.Samples, 1), 655, 665);
    }

    [Fact]
    public void A_clip_is_decoded_once_and_shared()
    {
        var resources = Open();
        Assert.Same(resources.LoadClip("Sounds/beep"), resources.LoadClip("Sounds/beep"));
    }

    [Fact]
    public void Clips_stay_decoded_for_the_last_four_folders_used_and_an_older_folder_is_decoded_again()
    {
        var root = Directory.CreateTempSubdirectory("clip-folders-");
        try
        {
            var voices = new[] { "Voice_A", "Voice_B", "Voice_C", "Voice_D", "Voice_E" };
            foreach (var voice in voices)
            {
                Directory.CreateDirectory(Path.Combine(root.FullName, voice));
                File.Copy(Path.Combine(Fixtures, "Sounds", "beep.ogg"), Path.Combine(root.FullName, voice, "beep.ogg"));
            }

            var resources = new FolderResources(root.FullName, _log);
            var first = voices.Take(4).ToDictionary(v => v, v => resources.LoadClip(v + "/beep"));

            // Using A again makes B the folder used longest ago, so the fifth folder pushes out B alone.
            Assert.Same(first["Voice_A"], resources.LoadClip("Voice_A/beep"));
            Assert.NotNull(resources.LoadClip("Voice_E/beep"));

            Assert.Same(first["Voice_A"], resources.LoadClip("Voice_A/beep"));
            Assert.Same(first["Voice_C"], resources.LoadClip("Voice_C/beep"));
            Assert.Same(first["Voice_D"], resources.LoadClip("Voice_D/beep"));
            // B is loaded last because it is again a fifth folder and pushes out another one;
            // loading it before A, C and D were checked could disturb them. A new object with
            // equal samples shows a second decode, not a cached clip.
            var again = resources.LoadClip("Voice_B/beep");
            Assert.NotNull(again);
            Assert.NotSame(first["Voice_B"], again);
            Assert.Equal(first["Voice_B"]!.Samples, again.Samples);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("Sounds/none", "is not among the resources")]
    [InlineData("Sounds/broken", "could not be decoded")]
    [InlineData("../outside", "leaves the resource folder")]
    public void A_clip_that_cannot_be_had_is_silent_and_logged_once(string path, string said)
    {
        var resources = Open();

        Assert.Null(resources.LoadClip(path));
        // The second request fails again, but the log must still hold a single line, so a clip
        // asked for repeatedly does not flood it.
        Assert.Null(resources.LoadClip(path));
        Assert.Contains(said, Assert.Single(_log.Lines), StringComparison.Ordinal);
    }

    private static int ZeroCrossings(IReadOnlyList<float> samples, int channel)
    {
        var crossings = 0;
        // Stereo samples alternate left and right, so a step of two stays on one channel, and
        // starting at channel + 2 guarantees that i - 2 exists.
        for (var i = channel + 2; i < samples.Count; i += 2)
        {
            // A sample of exactly zero is not counted on arrival, only when the wave leaves it.
            // The run 0.1, 0, -0.1 thus counts once, not twice.
            if (Math.Sign(samples[i]) != Math.Sign(samples[i - 2]) && samples[i] != 0)
            {
                crossings++;
            }
        }

        return crossings;
    }
}
