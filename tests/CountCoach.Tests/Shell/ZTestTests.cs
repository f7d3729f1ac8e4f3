using CountCoach.Platform.Services;
using CountCoach.Platform.Widgets;
using CountCoach.Shell;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Shell;

public sealed class ZTestTests
{
    private readonly ShellWorld _shell = new();

    [Theory]
    [InlineData(720, 1280, "0.5625")]
    [InlineData(1280, 720, "1.7777778")]
    public void Logs_the_aspect_ratio_when_it_starts(int width, int height, string logged)
    {
        _shell.App.ScreenWidth = width;
        _shell.App.ScreenHeight = height;
        Probe();

        _shell.Frames(1);

        Assert.Equal([logged], _shell.Log.Lines);
    }

    /// <summary>A locked screen keeps its orientation; the scaler follows what the screen became.</summary>
    [Theory]
    [InlineData(ScreenOrientation.Portrait, false, ScreenOrientation.Landscape, 0.5f)]
    [InlineData(ScreenOrientation.Landscape, false, ScreenOrientation.Portrait, 1f)]
    [InlineData(ScreenOrientation.Portrait, true, ScreenOrientation.Portrait, 1f)]
    [InlineData(ScreenOrientation.Landscape, true, ScreenOrientation.Landscape, 0.5f)]
    public void Toggling_turns_the_screen_and_rescales(ScreenOrientation from, bool locked, ScreenOrientation to, float match)
    {
        _shell.App.Orientation = from;
        _shell.App.OrientationLocked = locked;
        var probe = Probe();

        probe.ToggleScreenOrientation();

        Assert.Equal(to, _shell.App.Orientation);
        Assert.Equal(match, probe._canvasScaler!.MatchWidthOrHeight);
    }

    private z_Test Probe() => _shell.Build(world =>
    {
        var canvas = world.CreateObject("Canvas");
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.25f;
        world.CreateObject("Bn_Rotate", canvas).AddComponent<z_Test>()._canvasScaler = scaler;
        return canvas;
    }).FindChild("Bn_Rotate")!.GetComponent<z_Test>()!;
}
