using CountCoach.Platform.Audio;
using NVorbis;

namespace CountCoach.Platform.Resources;

/// <summary>Decodes a whole Ogg Vorbis file into float samples.</summary>
internal static class VorbisDecoder
{
    public static AudioClip Decode(string clipPath, Stream stream)
    {
        using var reader = new VorbisReader(stream, closeOnDispose: false);
        if (reader.Channels <= 0 || reader.SampleRate <= 0)
        {
            throw new InvalidDataException("it has no audio stream");
        }

        // The stated length is a hint: a stream cut short holds less, a chained one may hold more.
        var samples = new List<float>(checked((int)Math.Max(0, reader.TotalSamples * reader.Channels)));
        var buffer = new float[4096 * reader.Channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            samples.AddRange(buffer.AsSpan(0, read));
        }

        return new AudioClip(clipPath, reader.Channels, reader.SampleRate, [.. samples]);
    }
}
