/*
 * Turns a RIFF/WAVE file into one loudness value per frame and finds in these where sounds begin.
 * Load walks the file's chunks, takes the format from one and hands the samples of another to
 * Peaks, which keeps each frame's greatest absolute value over its channels. Onsets and Length
 * work on those peaks alone.
 */
using System.Buffers.Binary;
using System.Text;

namespace CountCoach.Desktop.Testing;

/// <summary>What OpenAL Soft's wave driver recorded: 16-bit or 32-bit float PCM, mixed down to its loudest channel.</summary>
public sealed class WaveRecording
{
    private readonly float[] _peaks;

    private WaveRecording(int sampleRate, float[] peaks)
    {
        SampleRate = sampleRate;
        _peaks = peaks;
    }

    public int SampleRate { get; }

    public double Length => (double)_peaks.Length / SampleRate;

    public static WaveRecording Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
        {
            throw new InvalidDataException($"{path} is not a WAVE file.");
        }

        int channels = 0, sampleRate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            // A size that claims more than the file holds is cut to the bytes left, so the slice
            // below stays in bounds.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4)), (uint)(bytes.Length - at - 8));
            // Offsets count from the chunk's id. This chunk has to come before the data, since
            // Peaks divides by the channels and sample size read here.
            if (id == "fmt ")
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 10));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 22));
            }
            else if (id == "data")
            {
                return new WaveRecording(sampleRate, Peaks(bytes.AsSpan(at + 8, size), channels, bits));
            }

            // RIFF pads a chunk of odd size with one byte: size 5 moves on by 14.
            at += 8 + size + (size % 2);
        }

        throw new InvalidDataException($"{path} holds no samples.");
    }

    /// <summary>
    /// Where each sound starts, in seconds from the start of the recording: the first sample above
    /// the threshold after at least <paramref name="quiet"/> seconds below it.
    /// </summary>
    public IReadOnlyList<double> Onsets(float threshold = 0.05f, double quiet = 0.1)
    {
        var onsets = new List<double>();
        var quietFrames = (int)(quiet * SampleRate);
        // Counting the quiet as already served lets a sound at frame 0 be an onset.
        var sinceLoud = quietFrames;
        for (var i = 0; i < _peaks.Length; i++)
        {
            if (_peaks[i] > threshold)
            {
                // Shorter dips, such as a wave's zero crossings, do not split a sound: at 44100 Hz
                // and 0.1 s, 4410 frames must stay at or below the threshold.
                if (sinceLoud >= quietFrames)
                {
                    onsets.Add((double)i / SampleRate);
                }

                sinceLoud = 0;
            }
            else
            {
                sinceLoud++;
            }
        }

        return onsets;
    }

    private static float[] Peaks(ReadOnlySpan<byte> data, int channels, int bits)
    {
        var bytesPerSample = bits / 8;
        // Whole division drops a last frame that was cut short.
        var frames = data.Length / (bytesPerSample * channels);
        var peaks = new float[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            for (var channel = 0; channel < channels; channel++)
            {
                var sample = data.Slice(((frame * channels) + channel) * bytesPerSample, bytesPerSample);
                // 16-bit samples are scaled to -1..1, the range float samples normally have
                // already; any other depth is read as float.
                var value = bits == 16 ? BinaryPrimitives.ReadInt16LittleEndian(sample) / 32768f : BinaryPrimitives.ReadSingleLittleEndian(sample);
                peaks[frame] = Math.Max(peaks[frame], Math.Abs(value));
            }
        }

        return peaks;
    }
}
