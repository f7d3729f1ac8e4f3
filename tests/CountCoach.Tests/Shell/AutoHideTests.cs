using CountCoach.Platform.Objects;
using CountCoach.Shell;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Shell;

public sealed class AutoHideTests
{
    private readonly ShellWorld _shell = new();

    /// <summary>The object starts in the first frame; it is hidden this many frames after that one.</summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 15)]
    [InlineData(2f, 60)]
    public void Hides_its_object_after_the_delay(float delay, int framesAfterStart)
    {
        var hiding = Hiding(delay);
        _shell.Frames(framesAfterStart);
        Assert.True(hiding.ActiveSelf);

        _shell.Frames(1);
        Assert.False(hiding.ActiveSelf);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_wait()
    {
        var hiding = Hiding(0.5f);
        _shell.World.Clock.TimeScale = 0;
        _shell.Frames(100);
        Assert.True(hiding.ActiveSelf);

        _shell.World.Clock.TimeScale = 1;
        _shell.Frames(14);
        Assert.True(hiding.ActiveSelf);
        _shell.Frames(1);
        Assert.False(hiding.ActiveSelf);
    }

    [Fact]
    public void Shown_again_it_stays_shown()
    {
        var hiding = Hiding(0.5f);
        _shell.Frames(16);
        Assert.False(hiding.ActiveSelf);

        hiding.SetActive(true);
        _shell.Frames(100);

        Assert.True(hiding.ActiveSelf);
    }

    private SceneObject Hiding(float delay) => _shell.Build(world =>
    {
        var toast = world.CreateObject("Toast");
        toast.AddComponent<AutoHide>().delayTime = delay;
        return toast;
    });
}
