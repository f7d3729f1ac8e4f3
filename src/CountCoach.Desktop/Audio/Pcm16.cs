/*
 * Converts samples one by one through ToShort, two bytes each, for whole clips and for CueMixer's
 * output.
 */
using System.Buffers.Binary;

namespace CountCoach.Desktop.Audio;

/// <summary>Float samples in [−1, 1] as the signed 16-bit little-endian PCM that OpenAL buffers take.</summary>
internal static class Pcm16
{
    public static byte[] FromFloats(IReadOnlyList<float> samples)
    {
        var bytes = new byte[samples.Count * 2];
        for (var i = 0; i < samples.Count; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), ToShort(samples[i]));
        }

        return bytes;
    }

    public static short ToShort(float sample)
    {
        if (float.IsNaN(sample))
        {
            return 0;
        }

        // Scaling by 32767 keeps both ends in range: 1 gives 32767, −1 gives −32767, and a louder
        // 1.5 is clamped to 32767.
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }
}
