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
        Assert.Equal(Latency + 22050, clock.CueSample(10 + (15 * Frame)));
        Assert.Equal(Latency + (Rate * 60), clock.CueSample(10 + (1800 * Frame)));
    }

    [Theory]
    [InlineData(0.999)]
    [InlineData(1.001)]
    public void The_map_follows_a_card_that_runs_slow_or_fast_a_little_at_a_time(double cardSpeed)
    {
        var (gaps, depth) = Play(new SampleClock(Rate, Latency), 30 * 120, 15, t => t * Rate * cardSpeed, _ => 0);

        // Left alone, two minutes at 0.1 % off would move the queue by 120 ms; followed, it stays
        // within a few milliseconds of its depth, and no half-second gap moved by more than 1 ms.
        var settled = (double)Latency / Rate;
        Assert.InRange(depth, settled - 0.006, settled + 0.006);
        Assert.All(gaps, gap => Assert.InRange(gap, 22050 - 44, 22050 + 44));
    }

    [Theory]
    [InlineData(0.020)]
    [InlineData(0.045)]
    public void Frames_that_run_late_on_a_busy_machine_do_not_move_the_map(double late)
    {
        // After the first seconds every other frame runs late; the card plays on meanwhile, so it
        // finds the queue that much shorter.
        var (gaps, _) = Play(new SampleClock(Rate, Latency), 30 * 60, 30, t => t * Rate, frame => frame > 90 && frame % 2 == 0 ? late : 0);

        Assert.All(gaps, gap => Assert.InRange(gap, Rate - 1, Rate + 1));
    }

    [Fact]
    public void A_queue_run_dry_starts_the_map_over_from_what_was_sent()
    {
        var clock = new SampleClock(Rate, Latency);
        clock.Start(0);

        clock.Observe(0, 50_000, 2);

        Assert.Equal(50_000, clock.HeardSample(2));
        Assert.Equal(50_000 + Latency, clock.CueSample(2));
    }

    /// <summary>
    /// Frames as the host runs them: each reads what the card left of the queue, running as late as
    /// <paramref name="lateness"/> says, then tops it up to the horizon. The gaps between cues fired
    /// <paramref name="gapFrames"/> apart, and the queue's depth after the last frame.
    /// </summary>
    private static (List<long> Gaps, double Depth) Play(SampleClock clock, int frames, int gapFrames, Func<double, double> playedBy, Func<int, double> lateness)
    {
        clock.Start(0);
        var submitted = clock.CueSample(0);
        var gaps = new List<long>();
        var lastCue = submitted;
        for (var frame = 1; frame <= frames; frame++)
        {
            var now = frame * Frame;
            var late = lateness(frame);
            clock.Observe(submitted - (long)playedBy(now + late), submitted, now, late);
            submitted = clock.CueSample(now);
            if (frame % gapFrames == 0)
            {
                gaps.Add(submitted - lastCue);
                lastCue = submitted;
            }
        }

        return (gaps, (submitted - playedBy(frames * Frame)) / Rate);
    }
}
