using System.Diagnostics;

namespace CountCoach.Desktop.Hosting;

/// <summary>
/// Keeps the window's frames on a fixed beat by sleeping until each one is due. MonoGame's own fixed
/// step waits for its last two milliseconds by reading the clock in a busy loop, 30 times a second,
/// which is most of what a still screen costs; a sleep costs nothing. A frame that comes a little late
/// runs at once; after a stall of several frames the beat starts over rather than racing to catch up.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Frames that may be owed before the beat gives up on them and starts again from now.</summary>
    private const int MostFramesOwed = 5;

#pragma warning disable RS0030 // The desktop host's frame pacing is where wall-clock time paces the app.
    /// <summary>Runs from the first frame: the time the window took to open is no frame owed.</summary>
    private readonly Stopwatch _clock = new();

    private TimeSpan _due;

    public TimeSpan Period { get; set; } = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 30);

    /// <summary>Whether the last frame was let through later than a whole period after it was due.</summary>
    public bool IsBehind { get; private set; }

    /// <summary>How long after its due moment the current frame is running by now.</summary>
    public TimeSpan Lateness => _clock.Elapsed - (_due - Period);

    /// <summary>Returns when the next frame is due, having slept until then if it is not due yet.</summary>
    public void WaitForNextFrame()
    {
        _clock.Start();
        var now = _clock.Elapsed;
        if (now < _due)
        {
            // Whole milliseconds: the last fraction is not worth a busy wait, since sound does not
            // follow the frames' wall-clock moments.
            var sleep = (int)(_due - now).TotalMilliseconds;
            if (sleep > 0)
            {
                Thread.Sleep(sleep);
            }
        }

        now = _clock.Elapsed;
        IsBehind = now - _due > Period;
        _due = now - _due > Period * MostFramesOwed ? now + Period : _due + Period;
    }
#pragma warning restore RS0030
}
