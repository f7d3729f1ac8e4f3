/*
 * Drives a SampleClock, which maps app time in seconds to positions in the sound card's sample
 * stream, with invented times and queue depths instead of a card. Start ties a time to the stream,
 * Observe corrects the map from what is still queued, and CueSample answers where a sound for a
 * given time belongs, one latency after the HeardSample of that time.
 */
using CountCoach.Desktop.Audio;

namespace CountCoach.Desktop.Tests.Audio;

public sealed class SampleClockTests
{
    private const int Rate = 44100;
    private const int Latency = 3969;
    private const double Frame = 1.0 / 30;

    [Fact]
    public void Cues_of_exact_frames_land_exactly_their_time_apart_a_latency_after_their_frame()
    {
        var clock = new SampleClock(Rate, Latency);
        clock.Start(10);

        Assert.Equal(Latency, clock.CueSample(10));
        // Fifteen frames of 1/30 s are half a second, so 22050 samples; 1800 frames are a full
        // minute, over which no rounding may add up.
        Assert.Equal(Latency + 22050, clock.CueSample(10 + (15 * Frame)));
        Assert.Equal(Latency + (Rate * 60), clock.CueSample(10 + (1800 * Frame)));
    }

    [Theory]
    [InlineData(0.999)]
    [InlineData(1.001)]
    public void The_map_follows_a_card_that_runs_slow_or_fast_a_little_at_a_time(double cardSpeed)
    {
        var clock = new SampleClock(Rate, Latency);
        clock.Start(0);
        var submitted = clock.CueSample(0);
        double played = 0;
        var gaps = new List<long>();
        long lastCue = clock.CueSample(0);
        for (var frame = 1; frame <= 30 * 120; frame++)
        {
            var now = frame * Frame;
            played += Frame * Rate * cardSpeed;
            // The first argument is the queue's depth, samples sent less samples played, taken
            // before this frame's cue position becomes the new end of what was sent.
            clock.Observe(submitted - (long)played, submitted, now);
            submitted = clock.CueSample(now);
            if (frame % 15 == 0)
            {
                var cue = clock.CueSample(now);
                gaps.Add(cue - lastCue);
                lastCue = cue;
            }
        }

        // Left alone, two minutes at 0.1 % off would move the queue by 120 ms; followed, it stays
        // within a few milliseconds of its depth, and no half-second gap moved by more than 1 ms.
        var settled = (double)Latency / Rate;
        Assert.InRange((submitted - played) / Rate, settled - 0.006, settled + 0.006);
        Assert.All(gaps, gap => Assert.InRange(gap, 22050 - 44, 22050 + 44));
    }

    [Fact]
    public void A_queue_run_dry_starts_the_map_over_from_what_was_sent()
    {
        var clock = new SampleClock(Rate, Latency);
        clock.Start(0);

        // Nothing is left of the 50,000 samples sent, so the map must jump there instead of
        // keeping the 88,200 that two seconds would give.
        clock.Observe(0, 50_000, 2);

        Assert.Equal(50_000, clock.HeardSample(2));
        Assert.Equal(50_000 + Latency, clock.CueSample(2));
    }
}
