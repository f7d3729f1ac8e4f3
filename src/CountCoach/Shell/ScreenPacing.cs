using CountCoach.Platform.Services;
using CountCoach.Platform.Timing;

namespace CountCoach.Shell;

/// <summary>
/// What every screen sets as it wakes. A screen may be entered from a paused one, so each
/// sets the time scale and frame pacing anew rather than trusting what the last one left.
/// </summary>
public static class ScreenPacing
{
    public const int FrameRate = 30;

    /// <summary>Only the play screen keeps the display awake: nobody touches it mid-workout.</summary>
    public static void Apply(FrameClock time, IAppServices app, bool keepScreenOn)
    {
        time.VSyncCount = 0;
        time.TargetFrameRate = FrameRate;
        app.KeepScreenOn = keepScreenOn;
        time.TimeScale = 1;
    }
}
