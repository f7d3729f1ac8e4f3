/*
 * Checks that AutoHide hides its object once, after a delay counted in game time. Each test builds
 * a toast with the delay already set, then steps the host frame by frame at 30 frames a second and
 * reads ActiveSelf.
 */
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Shell;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Shell;

[Collection(AppSlotsCollection.Name)]
public sealed class AutoHideTests : IDisposable
{
    private readonly HeadlessHost _host = ShellHosting.Over();

    public void Dispose() => _host.Dispose();

    /// <summary>The object starts in the first frame; it is hidden this many frames after that one.</summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 15)]
    [InlineData(2f, 60)]
    public void Hides_its_object_after_the_delay(float delay, int framesAfterStart)
    {
        var hiding = Hiding(delay);
        // The first of these frames is the start frame. For 0.5 s the object is therefore still
        // shown after 15 frames and hidden by the 16th.
        _host.AdvanceFrames(framesAfterStart);
        Assert.True(hiding.ActiveSelf);

        _host.AdvanceFrames(1);
        Assert.False(hiding.ActiveSelf);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_wait()
    {
        var hiding = Hiding(0.5f);
        _host.World.Clock.TimeScale = 0;
        _host.AdvanceFrames(100);
        Assert.True(hiding.ActiveSelf);

        _host.World.Clock.TimeScale = 1;
        // The start frame fell in the frozen stretch, so the full 15 frames of the wait are still
        // to come.
        _host.AdvanceFrames(14);
        Assert.True(hiding.ActiveSelf);
        _host.AdvanceFrames(1);
        Assert.False(hiding.ActiveSelf);
    }

    [Fact]
    public void Shown_again_it_stays_shown()
    {
        var hiding = Hiding(0.5f);
        _host.AdvanceFrames(16);
        Assert.False(hiding.ActiveSelf);

        // Showing the object again must not begin a new wait.
        hiding.SetActive(true);
        _host.AdvanceFrames(100);

        Assert.True(hiding.ActiveSelf);
    }

    private SceneObject Hiding(float delay) => _host.Build(world =>
    {
        var toast = world.CreateObject("Toast");
        toast.AddComponent<AutoHide>().delayTime = delay;
        return toast;
    });
}
