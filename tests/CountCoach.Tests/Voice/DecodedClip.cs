using NVorbis;

namespace CountCoach.Tests.Voice;

/// <summary>A shipped clip read back with NVorbis, the decoder the app plays it with.</summary>
public sealed class DecodedClip
{
    private readonly float[] _samples;

    private DecodedClip(int channels, int sampleRate, float[] samples)
    {
        Channels = channels;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public int Channels { get; }

    public int SampleRate { get; }

    public double Seconds => (double)_samples.Length / Channels / SampleRate;

    public double PeakDbfs => 20 * Math.Log10(_samples.Max(Math.Abs));

    /// <summary>Time before the first sample at least this loud, or infinity when there is none.</summary>
    public double SecondsBefore(float level)
    {
        var first = Array.FindIndex(_samples, sample => Math.Abs(sample) >= level);
        return first < 0 ? double.PositiveInfinity : (double)(first / Channels) / SampleRate;
    }

    public static DecodedClip Read(string file)
    {
        using var reader = new VorbisReader(file);
        var samples = new float[reader.TotalSamples * reader.Channels];
        var filled = 0;
        int read;
        while (filled < samples.Length && (read = reader.ReadSamples(samples, filled, samples.Length - filled)) > 0)
        {
            filled += read;
        }

        Array.Resize(ref samples, filled);
        return new DecodedClip(reader.Channels, reader.SampleRate, samples);
    }
}
