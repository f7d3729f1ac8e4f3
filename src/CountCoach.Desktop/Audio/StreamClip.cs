using CountCoach.Platform.Audio;

namespace CountCoach.Desktop.Audio;

/// <summary>A clip as the output stream plays it: interleaved stereo at the stream's rate.</summary>
internal sealed class StreamClip
{
    private StreamClip(float[] frames) => Samples = frames;

    /// <summary>Interleaved left and right samples.</summary>
    public float[] Samples { get; }

    public long FrameCount => Samples.Length / 2;

    /// <summary>
    /// Converts the clip once: mono goes to both sides, and a clip at another rate is resampled by
    /// straight lines between its samples, which keeps speech clear at the rates the voices come in.
    /// </summary>
    public static StreamClip From(AudioClip clip, int streamRate)
    {
        var sourceFrames = clip.Samples.Count / clip.Channels;
        var frames = (int)((long)sourceFrames * streamRate / clip.SampleRate);
        var samples = new float[frames * 2];
        var step = (double)clip.SampleRate / streamRate;
        for (var frame = 0; frame < frames; frame++)
        {
            var position = frame * step;
            var before = (int)position;
            var after = Math.Min(before + 1, sourceFrames - 1);
            var weight = (float)(position - before);
            for (var side = 0; side < 2; side++)
            {
                var channel = Math.Min(side, clip.Channels - 1);
                var a = clip.Samples[(before * clip.Channels) + channel];
                var b = clip.Samples[(after * clip.Channels) + channel];
                samples[(frame * 2) + side] = a + ((b - a) * weight);
            }
        }

        return new StreamClip(samples);
    }
}
