namespace CountCoach.Tests.Voice;

public sealed class VoiceClipTests(ShippedVoiceClips clips) : IClassFixture<ShippedVoiceClips>
{
    // About −40 dBFS: quieter than this is breath or encoder noise, not the start of a word.
    private const float SoundLevel = 0.01f;

    public static TheoryData<int> Voices => new(0, 1, 2, 3, 4);

    /// <summary>
    /// Voice, clip kind, first and last clip number, shortest and longest allowed length in
    /// seconds. A count must fit a 0.7 s interval; each info clip must end before the workout's
    /// next cue cuts it off, and the countdown names one number a second from 00:05.
    /// </summary>
    public static TheoryData<int, string, int, int, double, double> Lengths
    {
        get
        {
            var rows = new (string Kind, int First, int Last, double Min, double Max)[]
            {
                ("number", 1, 99, 0, 0.60),
                ("number", 100, 200, 0, 0.90),
                ("info", 0, 0, 0, 3.4),
                ("info", 1, 1, 0, 2.0),
                ("info", 2, 2, 4.6, 5.0),
                ("info", 3, 3, 0, 1.2),
                ("info", 4, 4, 0, 2.8),
                ("info", 5, 5, 0, 2.5),
                ("info", 6, 6, 0, 1.9),
                ("info", 7, 7, 0, 4.0),
            };
            var data = new TheoryData<int, string, int, int, double, double>();
            foreach (var voice in Voices)
            {
                foreach (var row in rows)
                {
                    data.Add(voice, row.Kind, row.First, row.Last, row.Min, row.Max);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Voices))]
    public void Every_clip_is_there_and_decodes_as_mono_at_22_kHz_or_more(int voice)
    {
        AssertNone(Faults(ShippedVoiceClips.PathsOf(voice), clip =>
            clip.Channels == 1 && clip.SampleRate >= 22050 && clip.Seconds > 0
                ? null
                : $"{clip.Channels} channels at {clip.SampleRate} Hz, {clip.Seconds} s"));
    }

    [Theory]
    [MemberData(nameof(Voices))]
    public void Every_clip_sounds_within_20_ms_so_a_count_is_heard_on_its_beat(int voice)
    {
        AssertNone(Faults(ShippedVoiceClips.PathsOf(voice), clip =>
        {
            var lead = clip.SecondsBefore(SoundLevel);
            return lead <= 0.020 ? null : $"{lead:F3} s of silence first";
        }));
    }

    [Theory]
    [MemberData(nameof(Voices))]
    public void Every_clip_peaks_at_minus_1_dBFS(int voice)
    {
        AssertNone(Faults(ShippedVoiceClips.PathsOf(voice), clip =>
            Math.Abs(clip.PeakDbfs + 1) <= 0.2 ? null : $"peak {clip.PeakDbfs:F2} dBFS"));
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Clips_last_no_longer_than_their_slot(int voice, string kind, int first, int last, double min, double max)
    {
        var paths = Enumerable.Range(first, last - first + 1).Select(n => kind == "number"
            ? ShippedVoiceClips.NumberPath(voice, n)
            : ShippedVoiceClips.InfoPath(voice, n));

        AssertNone(Faults(paths, clip =>
            clip.Seconds >= min && clip.Seconds <= max ? null : $"lasts {clip.Seconds:F3} s, not {min}-{max} s"));
    }

    [Fact]
    public void All_clips_together_fit_in_15_MB()
    {
        var files = Directory.GetDirectories(ShippedVoiceClips.Folder, "Voice_*")
            .SelectMany(folder => Directory.GetFiles(folder, "*.ogg"))
            .ToList();

        Assert.Equal(5 * (ShippedVoiceClips.LastCount + ShippedVoiceClips.LastInfo + 1), files.Count);
        Assert.InRange(files.Sum(file => new FileInfo(file).Length), 1, 15_000_000);
    }

    // Every broken clip is named in full, not cut short as a collection's items would be.
    private static void AssertNone(List<string> faults) =>
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));

    private List<string> Faults(IEnumerable<string> paths, Func<DecodedClip, string?> fault) =>
        paths.Select(path => clips.Get(path) is { } clip
                ? fault(clip) is { } message ? $"{path}: {message}" : null
                : $"{path}: missing or does not decode")
            .OfType<string>()
            .ToList();
}
