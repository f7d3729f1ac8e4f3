using CountCoach.Platform.Audio;

namespace CountCoach.Desktop.Audio;

/// <summary>
/// A clip at the output stream's rate: one channel when it was recorded in one, which the mixer
/// sends to both sides (the voices are mono, and a second copy of each would double what a long
/// course's clips hold), else interleaved left and right.
/// </summary>
internal sealed class StreamClip
{
    private StreamClip(float[] samples, int channels) => (Samples, Channels) = (samples, channels);

    /// <summary>The samples, interleaved when there are two channels.</summary>
    public float[] Samples { get; }

    /// <summary>1 or 2.</summary>
    public int Channels { get; }

    public long FrameCount => Samples.Length / Channels;

    /// <summary>
    /// Converts the clip once: a clip at another rate is resampled by straight lines between its
    /// samples, which keeps speech clear at the rates the voices come in.
    /// </summary>
    public static StreamClip From(AudioClip clip, int streamRate)
    {
        var channels = Math.Min(clip.Channels, 2);
        var sourceFrames = clip.Samples.Count / clip.Channels;
        var frames = (int)((long)sourceFrames * streamRate / clip.SampleRate);
        var samples = new float[frames * channels];
        var step = (double)clip.SampleRate / streamRate;
        for (var frame = 0; frame < frames; frame++)
        {
            var position = frame * step;
            var before = (int)position;
            var after = Math.Min(before + 1, sourceFrames - 1);
            var weight = (float)(position - before);
            for (var channel = 0; channel < channels; channel++)
            {
                var a = clip.Samples[(before * clip.Channels) + channel];
                var b = clip.Samples[(after * clip.Channels) + channel];
                samples[(frame * channels) + channel] = a + ((b - a) * weight);
            }
        }

        return new StreamClip(samples, channels);
    }
}
