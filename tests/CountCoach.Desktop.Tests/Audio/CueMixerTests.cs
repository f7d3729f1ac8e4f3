/*
 * Checks the mixer by its output samples: where clips start and end, how channels and volume
 * combine, and how clips are converted to the stream's rate and two sides. Each test places clips
 * on channels at absolute frame numbers, then has the mixer fill blocks of interleaved 16-bit
 * stereo, mostly through Render, which splits them into left and right. Expected levels go through
 * Pcm16.ToShort, so they are compared as exact 16-bit values.
 */
using System.Buffers.Binary;
using CountCoach.Desktop.Audio;
using CountCoach.Platform.Audio;

namespace CountCoach.Desktop.Tests.Audio;

public sealed class CueMixerTests
{
    private const int Rate = 44100;

    /// <summary>
    /// With blocks of 256, the starts fall on the first frame of a block, on its last (so the
    /// three-frame click runs over into the next block) and on the first frame of the second block.
    /// Frame 1000 with blocks of 64 lies 40 frames into a block.
    /// </summary>
    [Theory]
    [InlineData(0, 256)]
    [InlineData(255, 256)]
    [InlineData(256, 256)]
    [InlineData(1000, 64)]
    public void A_clip_starts_on_its_sample_wherever_the_blocks_fall(long start, int blockFrames)
    {
        var mixer = new CueMixer();
        var channel = mixer.OpenChannel();
        mixer.Place(channel, Click(length: 3), start);

        var left = Render(mixer, start + 10, blockFrames).Left;

        Assert.Equal(start, Array.FindIndex(left, sample => sample != 0));
        Assert.Equal(3, left.Count(sample => sample != 0));
    }

    [Fact]
    public void Channels_add_up_a_new_clip_cuts_off_its_channels_last_and_the_volume_scales_the_sum()
    {
        var mixer = new CueMixer();
        var first = mixer.OpenChannel();
        var second = mixer.OpenChannel();
        mixer.Place(first, Click(length: 100, level: 0.25f), 0);
        mixer.Place(second, Click(length: 100, level: 0.25f), 0);
        // Placing this clip drops the channel's earlier one at once, not at frame 50. So frame 10
        // holds the first channel alone (0.25), frame 55 both (0.5) and frame 70, after the short
        // clip ended at 60, the first alone again, each halved by the volume.
        mixer.Place(second, Click(length: 10, level: 0.25f), 50);
        mixer.Volume = 0.5f;

        var left = Render(mixer, 100, 256).Left;

        Assert.Equal(Pcm16.ToShort(0.25f * 0.5f), left[10]);
        Assert.Equal(Pcm16.ToShort(0.5f * 0.5f), left[55]);
        Assert.Equal(Pcm16.ToShort(0.25f * 0.5f), left[70]);
    }

    [Fact]
    public void A_mono_clip_sounds_on_both_sides_at_the_streams_rate()
    {
        // At half the stream's rate, three frames become six, and the new frames in between take
        // the mean of their neighbours: 0, 0.5, 1, 0.5, 0, 0.
        var clip = StreamClip.From(new AudioClip("half", 1, Rate / 2, [0f, 1f, 0f]), Rate);
        var mixer = new CueMixer();
        mixer.Place(mixer.OpenChannel(), clip, 0);

        var (left, right) = Render(mixer, 8, 8);

        Assert.Equal(6, clip.FrameCount);
        short[] expected = [0, Pcm16.ToShort(0.5f), Pcm16.ToShort(1f), Pcm16.ToShort(0.5f), 0, 0, 0, 0];
        Assert.Equal(expected, left);
        Assert.Equal(expected, right);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides_apart_and_further_channels_are_left_out()
    {
        var stereo = StreamClip.From(new AudioClip("sides", 2, Rate, [0.25f, -0.5f, 0.75f, 0f]), Rate);
        // One frame of three channels: the first two become left and right, and the 1 of the third
        // must show up on neither side.
        var surround = StreamClip.From(new AudioClip("three", 3, Rate, [0.25f, -0.5f, 1f]), Rate);
        var mixer = new CueMixer();
        mixer.Place(mixer.OpenChannel(), stereo, 0);
        mixer.Place(mixer.OpenChannel(), surround, 4);

        var (left, right) = Render(mixer, 8, 8);

        Assert.Equal([Pcm16.ToShort(0.25f), Pcm16.ToShort(0.75f), 0, 0, Pcm16.ToShort(0.25f), 0, 0, 0], left);
        Assert.Equal([Pcm16.ToShort(-0.5f), 0, 0, 0, Pcm16.ToShort(-0.5f), 0, 0, 0], right);
    }

    [Fact]
    public void A_stopped_channel_falls_silent_and_a_finished_one_no_longer_sounds()
    {
        var mixer = new CueMixer();
        var stopped = mixer.OpenChannel();
        var finished = mixer.OpenChannel();
        mixer.Place(stopped, Click(length: 1000), 0);
        mixer.Place(finished, Click(length: 10), 0);
        mixer.Stop(stopped);

        // This has to be asked before rendering: the same question for frame 5 is answered with
        // false once the mixer has rendered past the clip's end.
        Assert.True(mixer.IsSounding(finished, 5));
        var left = Render(mixer, 1000, 256).Left;
        Assert.Equal(10, Array.FindIndex(left, sample => sample == 0));
        Assert.All(left[10..], sample => Assert.Equal(0, sample));
        Assert.False(mixer.IsSounding(finished, 5));
        Assert.False(mixer.IsSounding(stopped, 0));
    }

    [Fact]
    public void Muting_silences_the_rest_of_a_clip_already_sounding_from_the_next_block_on()
    {
        var mixer = new CueMixer();
        mixer.Place(mixer.OpenChannel(), Click(length: 1000), 0);
        var first = Render(mixer, 256, 256).Left;

        // The clip still has 744 frames to go here, so the zeros in the next block come from the
        // volume and not from its end.
        mixer.Volume = 0;
        var block = new byte[256 * 4];
        mixer.Mix(256, block);

        Assert.All(first, sample => Assert.Equal(Pcm16.ToShort(0.5f), sample));
        Assert.All(block, value => Assert.Equal(0, value));
    }

    /// <summary>
    /// The level is constant and the rate is the stream's own, so the clip has exactly the given
    /// number of frames and a zero in the output means silence.
    /// </summary>
    private static StreamClip Click(int length, float level = 0.5f) =>
        StreamClip.From(new AudioClip("click", 1, Rate, Enumerable.Repeat(level, length).ToArray()), Rate);

    /// <summary>
    /// Mixes whole blocks from frame 0, so the result is rounded up: 10 frames in blocks of 256
    /// give 256 samples a side. The one buffer is reused, so the mixer must write silence over what
    /// the last block left.
    /// </summary>
    private static (short[] Left, short[] Right) Render(CueMixer mixer, long frames, int blockFrames)
    {
        var block = new byte[blockFrames * 4];
        var left = new List<short>();
        var right = new List<short>();
        for (long first = 0; first < frames; first += blockFrames)
        {
            mixer.Mix(first, block);
            for (var i = 0; i < blockFrames; i++)
            {
                left.Add(BinaryPrimitives.ReadInt16LittleEndian(block.AsSpan(i * 4)));
                right.Add(BinaryPrimitives.ReadInt16LittleEndian(block.AsSpan((i * 4) + 2)));
            }
        }

        return ([.. left], [.. right]);
    }
}
