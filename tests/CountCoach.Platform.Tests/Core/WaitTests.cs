/*
 * Checks how long timed steps wait and what ends them. StepOwner.Repeat loops over one kind of
 * wait, and a callback notes or counts the resumes, which a test compares with computed or listed
 * numbers. The host runs 30 frames a second unless a test sets FrameSeconds or passes frame
 * lengths. StartStep runs a step up to its first wait at once, which is frame 0 when no frame has
 * passed.
 */
using System.Collections;
using CountCoach.Platform.Timing;

namespace CountCoach.Platform.Tests.Core;

public sealed class WaitTests : IDisposable
{
    /// <summary>1/30 s in 100 ns ticks, as MonoGame's fixed step gives it.</summary>
    private const double TickFrame = 333_333e-7;

    private readonly CoreHost _core = new();
    private readonly StepOwner _owner;

    public WaitTests() => _owner = _core.World.CreateObject("Owner").AddComponent<StepOwner>();

    public void Dispose() => _core.Dispose();

    /// <summary>
    /// The tick frame is slightly short of 1/30 s: 15 of them make 0.4999995 s, yet a 0.5 s wait
    /// must end in frame 15 and not 16. Over 10,000 frames that gives 666 resumes, the last in
    /// frame 9,990, so a drift of even one frame shows.
    /// </summary>
    [Theory]
    [InlineData(TickFrame, 0.5, 15)]
    [InlineData(TickFrame, 1, 30)]
    [InlineData(TickFrame, 0.1, 3)]
    [InlineData(TickFrame, 1.5, 45)]
    [InlineData(TickFrame, 3.5, 105)]
    [InlineData(1.0 / 30, 0.5, 15)]
    [InlineData(1.0 / 30, 1, 30)]
    [InlineData(1.0 / 60, 0.5, 30)]
    public void Repeated_waits_last_exactly_their_frames_for_ten_thousand_frames(double frame, double seconds, int frames)
    {
        var resumed = new List<int>();
        _owner.StartStep(_owner.Repeat(() => Wait.Seconds(seconds), () => resumed.Add(_owner.Frame)));
        _core.Host.FrameSeconds = frame;

        _core.Host.AdvanceFrames(10_000);

        Assert.Equal(Enumerable.Range(1, 10_000 / frames).Select(n => n * frames), resumed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_uneven_frames_a_wait_ends_in_the_first_frame_that_reaches_its_length(int seed)
    {
        var random = new Random(seed);
        // Frames last from 4 ms to just under 90 ms. ToArray fixes the random lengths, so the host
        // and ExpectedResumes get the same numbers.
        var frames = Enumerable.Range(0, 2_000).Select(_ => 0.004 + (random.NextDouble() * 0.086)).ToArray();
        var resumed = new List<int>();
        _owner.StartStep(_owner.Repeat(() => Wait.Seconds(0.5), () => resumed.Add(_owner.Frame)));

        _core.Host.AdvanceFrames(frames);

        Assert.Equal(ExpectedResumes(frames, 0.5), resumed);
    }

    /// <summary>The frames in which back-to-back waits end: the first whose time since the wait began is at least its length, less 0.1 ms.</summary>
    private static List<int> ExpectedResumes(double[] frames, double length)
    {
        var expected = new List<int>();
        double time = 0, start = 0;
        for (var i = 0; i < frames.Length; i++)
        {
            time += frames[i];
            if (time - start >= length - 1e-4)
            {
                expected.Add(i + 1);
                // The next wait begins at this frame's time, so overshoot is not carried over:
                // after two frames of 0.3 s a 0.5 s wait ends at 0.6, and the next is due at 1.1,
                // not 1.0.
                start = time;
            }
        }

        return expected;
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_waits_for_seconds_but_not_for_the_next_frame()
    {
        var seconds = new List<int>();
        var nextFrames = 0;
        _owner.StartStep(_owner.Repeat(() => Wait.Seconds(0.5), () => seconds.Add(_owner.Frame)));
        _owner.StartStep(_owner.Repeat(() => Wait.NextFrame, () => nextFrames++));
        // Yielding null must act like Wait.NextFrame, so both steps raise the same counter: 2 x
        // 105 = 210 after 5 normal and 100 frozen frames.
        _owner.StartStep(_owner.Repeat(() => null, () => nextFrames++));
        _core.Host.AdvanceFrames(5);

        _core.World.Clock.TimeScale = 0;
        _core.Host.AdvanceFrames(100);
        Assert.Empty(seconds);
        Assert.Equal(2 * 105, nextFrames);

        _core.World.Clock.TimeScale = 1;
        _core.Host.AdvanceFrames(10);
        // The 5 frames before the freeze still count: with the 10 after it they make the 15 frames
        // of 0.5 s, hence 5 + 100 + 10 = 115.
        Assert.Equal([115], seconds);
    }

    /// <summary>
    /// At scale 2 a frame counts 2/30 s: 7 frames make 0.467 s and 8 make 0.533 s, so the wait ends
    /// in frame 8.
    /// </summary>
    [Theory]
    [InlineData(0.5, 30)]
    [InlineData(2, 8)]
    public void Waits_count_scaled_time(double timeScale, int frames)
    {
        var resumed = new List<int>();
        _core.World.Clock.TimeScale = timeScale;
        _owner.StartStep(_owner.Repeat(() => Wait.Seconds(0.5), () => resumed.Add(_owner.Frame)));

        _core.Host.AdvanceFrames(frames);

        Assert.Equal(frames, resumed[0]);
    }

    [Fact]
    public void A_step_that_waits_for_another_resumes_in_the_frame_the_other_ends()
    {
        var journal = new List<string>();
        IEnumerator Child(string name)
        {
            journal.Add($"{name} begins @{_owner.Frame}");
            yield return Wait.Seconds(0.5);
            yield return Wait.Seconds(0.5);
            journal.Add($"{name} ends @{_owner.Frame}");
        }

        IEnumerator Parent()
        {
            yield return Child("nested");
            journal.Add($"after nested @{_owner.Frame}");
            var running = _owner.StartStep(Child("started"));
            yield return running;
            journal.Add($"after started @{_owner.Frame}");
            // This step has already ended, so yielding it again goes on in the same frame, 60.
            yield return running;
            journal.Add($"a finished step does not wait @{_owner.Frame}");
        }

        _owner.StartStep(Parent());
        _core.Host.AdvanceFrames(61);

        Assert.Equal(
            ["nested begins @0", "nested ends @30", "after nested @30", "started begins @30", "started ends @60", "after started @60", "a finished step does not wait @60"],
            journal);
    }

    /// <summary>
    /// The first two frames give 2 resumes. Destroying allows one more, hiding and stopping none,
    /// and disabling the component changes nothing, so 2 + 1 + 5 = 8.
    /// </summary>
    [Theory]
    [InlineData("destroyed", 3)]
    [InlineData("hidden", 2)]
    [InlineData("stopped", 2)]
    [InlineData("disabled", 8)]
    public void Steps_end_with_their_object_or_when_stopped_but_not_when_only_the_component_is_disabled(string how, int resumes)
    {
        var resumed = 0;
        var step = _owner.StartStep(_owner.Repeat(() => Wait.NextFrame, () => resumed++));
        _core.Host.AdvanceFrames(2);

        switch (how)
        {
            case "destroyed":
                // The object lives to the end of the frame, so its step still has this frame.
                _core.World.Destroy(_owner.SceneObject);
                break;
            case "hidden":
                _owner.SceneObject.SetActive(false);
                _core.Host.AdvanceFrames(1);
                // Showing the object again must not revive the step that hiding ended.
                _owner.SceneObject.SetActive(true);
                break;
            case "disabled":
                _owner.Enabled = false;
                _core.Host.AdvanceFrames(1);
                break;
            default:
                _owner.StopStep(step);
                break;
        }

        _core.Host.AdvanceFrames(5);

        Assert.Equal(resumes, resumed);
        Assert.Equal(how != "disabled", step.IsDone);
    }

    [Fact]
    public void A_step_cannot_start_on_a_hidden_object_and_says_so()
    {
        _owner.SceneObject.SetActive(false);

        var step = _owner.StartStep(_owner.Repeat(() => Wait.NextFrame, () => { }));

        // A refused start still returns a step object, already marked done, and leaves a log line.
        Assert.True(step.IsDone);
        Assert.Equal(["A step of StepOwner on 'Owner' was not started: the object is inactive."], _core.Host.LogLines);
    }
}
