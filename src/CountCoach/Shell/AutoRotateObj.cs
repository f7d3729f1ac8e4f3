using CountCoach.Platform.Objects;
using CountCoach.Platform.Timing;

namespace CountCoach.Shell;

/// <summary>Spins its element clockwise at a fixed rate of game time, as a busy indicator does.</summary>
public sealed class AutoRotateObj : Component
{
    /// <summary>Degrees per second; negative turns clockwise on screen.</summary>
    private const float DegreesPerSecond = -400;

    protected override void FixedUpdate()
    {
        var angles = SceneObject.LocalEulerAngles;
        // Kept within one turn so that hours of spinning lose no precision.
        var z = (angles.Z + (DegreesPerSecond * (float)FrameClock.FixedDeltaTime)) % 360;
        SceneObject.LocalEulerAngles = angles with { Z = z < 0 ? z + 360 : z };
    }
}
