namespace CountCoach.Platform.Audio;

/// <summary>Decoded sound: interleaved float samples in [−1, 1].</summary>
public sealed class AudioClip(string path, int channels, int sampleRate, float[] samples)
{
    /// <summary>The resource path it was loaded from, without extension.</summary>
    public string Path { get; } = path;

    public int Channels { get; } = channels;

    public int SampleRate { get; } = sampleRate;

    public IReadOnlyList<float> Samples { get; } = samples;

    public double Length => (double)samples.Length / Channels / SampleRate;
}
