/*
 * Checks that AutoRotateObj turns its object about the z axis alone, at a speed tied to game time,
 * by stepping a ring through a number of frames and reading its angles.
 */
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Shell;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Shell;

[Collection(AppSlotsCollection.Name)]
public sealed class AutoRotateObjTests : IDisposable
{
    private readonly HeadlessHost _host = ShellHosting.Over();
    private readonly SceneObject _ring;

    public AutoRotateObjTests() => _ring = _host.Build(world =>
    {
        var ring = world.CreateObject("Ring");
        ring.LocalEulerAngles = new(10, 20, 0);
        ring.AddComponent<AutoRotateObj>();
        return ring;
    });

    public void Dispose() => _host.Dispose();

    /// <summary>Clockwise is a falling z angle, read back within one turn: 1 s is a full turn and 40° more.</summary>
    [Theory]
    [InlineData(3, 320)]
    [InlineData(15, 160)]
    [InlineData(30, 320)]
    [InlineData(45, 120)]
    public void Turns_clockwise_at_400_degrees_a_second_of_game_time(int frames, float z)
    {
        // Three frames are 0.1 s, or 40°, which reads as 360 - 40 = 320. The 45-frame case turns
        // 600° and reads 720 - 600 = 120.
        _host.AdvanceFrames(frames);

        // Z is summed over frames and needs a tolerance; X and Y must keep their starting values
        // exactly.
        Assert.Equal(z, _ring.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(10, _ring.LocalEulerAngles.X);
        Assert.Equal(20, _ring.LocalEulerAngles.Y);
    }

    [Fact]
    public void Stands_still_while_the_time_scale_is_zero()
    {
        _host.World.Clock.TimeScale = 0;
        _host.AdvanceFrames(30);

        Assert.Equal(0, _ring.LocalEulerAngles.Z);
    }
}
