using System.Buffers.Binary;

namespace CountCoach.Desktop.Audio;

/// <summary>
/// Mixes the channels' clips into the output stream, each from the sample it was placed at, so a
/// cue sounds exactly where the sample clock put it whatever the block it falls in.
/// </summary>
internal sealed class CueMixer
{
    private readonly List<(StreamClip Clip, long Start)?> _channels = [];
    private float[] _mix = [];

    /// <summary>The master volume, 0 to 1, applied as the stream is mixed.</summary>
    public float Volume { get; set; } = 1;

    public int OpenChannel()
    {
        _channels.Add(null);
        return _channels.Count - 1;
    }

    /// <summary>Places a clip on a channel from this stream frame on; it cuts off the channel's last clip.</summary>
    public void Place(int channel, StreamClip clip, long startFrame) => _channels[channel] = (clip, startFrame);

    public void Stop(int channel) => _channels[channel] = null;

    /// <summary>Whether the channel's clip is still sounding, or still to come, at this stream frame.</summary>
    public bool IsSounding(int channel, long frame) => _channels[channel] is { } placed && placed.Start + placed.Clip.FrameCount > frame;

    /// <summary>Writes the stream frames from <paramref name="firstFrame"/> on as 16-bit stereo PCM into the block.</summary>
    public void Mix(long firstFrame, byte[] block)
    {
        var frames = block.Length / 4;
        if (!AnyStartsBefore(firstFrame + frames))
        {
            // Nothing sounds in this block: most of the stream is silence between cues.
            Array.Clear(block);
            return;
        }

        if (_mix.Length != frames * 2)
        {
            _mix = new float[frames * 2];
        }

        Array.Clear(_mix);
        for (var channel = 0; channel < _channels.Count; channel++)
        {
            if (_channels[channel] is not { } placed)
            {
                continue;
            }

            AddInto(placed.Clip, placed.Start, firstFrame, frames);
            if (placed.Start + placed.Clip.FrameCount <= firstFrame + frames)
            {
                _channels[channel] = null;
            }
        }

        for (var i = 0; i < _mix.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(i * 2), Pcm16.ToShort(_mix[i] * Volume));
        }
    }

    // A loop rather than a predicate: this runs for every block of the stream, and a capturing
    // lambda would allocate each time.
    private bool AnyStartsBefore(long frame)
    {
        foreach (var placed in _channels)
        {
            if (placed is { } p && p.Start < frame)
            {
                return true;
            }
        }

        return false;
    }

    private void AddInto(StreamClip clip, long start, long firstFrame, int frames)
    {
        var from = Math.Max(start, firstFrame);
        var to = Math.Min(start + clip.FrameCount, firstFrame + frames);
        var samples = clip.Samples;
        var stereo = clip.Channels == 2 ? 1 : 0;
        for (var frame = from; frame < to; frame++)
        {
            var source = (int)(frame - start) * clip.Channels;
            var target = (int)(frame - firstFrame) * 2;
            _mix[target] += samples[source];
            _mix[target + 1] += samples[source + stereo];
        }
    }
}
