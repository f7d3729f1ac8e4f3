/*
 * Checks the two things z_Test does: logging width divided by height when it starts, and switching
 * the screen between portrait and landscape together with the scaler's match value. Probe builds a
 * canvas with the component on a child and hands it the canvas's scaler.
 */
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Services;
using CountCoach.Platform.Widgets;
using CountCoach.Shell;
using CountCoach.Tests.TestDoubles;

namespace CountCoach.Tests.Shell;

[Collection(AppSlotsCollection.Name)]
public sealed class ZTestTests : IDisposable
{
    private readonly HeadlessHost _host = ShellHosting.Over();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(720, 1280, "0.5625")]
    [InlineData(1280, 720, "1.7777778")]
    public void Logs_the_aspect_ratio_when_it_starts(int width, int height, string logged)
    {
        // The size must be in place before the start, which is when the ratio is computed: 720 /
        // 1280 = 0.5625.
        _host.App.ScreenWidth = width;
        _host.App.ScreenHeight = height;
        Probe();

        _host.AdvanceFrames(1);

        Assert.Equal([logged], _host.LogLines);
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait, ScreenOrientation.Landscape, 0.5f)]
    [InlineData(ScreenOrientation.Landscape, ScreenOrientation.Portrait, 1f)]
    public void Toggling_turns_the_screen_and_rescales(ScreenOrientation from, ScreenOrientation to, float match)
    {
        _host.App.Orientation = from;
        var probe = Probe();

        // No frame is advanced afterwards, so orientation and match must both change within the
        // call.
        probe.ToggleScreenOrientation();

        Assert.Equal(to, _host.App.Orientation);
        Assert.Equal(match, probe._canvasScaler!.MatchWidthOrHeight);
    }

    private z_Test Probe() => _host.Build(world =>
    {
        var canvas = world.CreateObject("Canvas");
        var scaler = canvas.AddComponent<CanvasScaler>();
        // Differs from both expected results, 0.5 and 1, so a toggle that left the scaler
        // untouched would fail.
        scaler.MatchWidthOrHeight = 0.25f;
        world.CreateObject("Bn_Rotate", canvas).AddComponent<z_Test>()._canvasScaler = scaler;
        return canvas;
    }).FindChild("Bn_Rotate")!.GetComponent<z_Test>()!;
}
