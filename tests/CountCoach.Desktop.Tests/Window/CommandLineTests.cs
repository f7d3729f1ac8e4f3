/*
 * Checks how the app answers its command line, and that its window survives extreme resizing. The
 * command line tests run the process to its end and read the exit code and output. The window test
 * keeps the app running, resizes it from outside with xdo, and then asks it for a screenshot.
 */
using CountCoach.Desktop.Hosting;
using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class CommandLineTests(XvfbDisplay display)
{
    [Fact]
    public async Task Help_lists_the_options_and_opens_no_window()
    {
        var (exitCode, output, _) = await DesktopHost.RunAsync(["--help"], new Dictionary<string, string>());

        Assert.Equal(0, exitCode);
        Assert.Contains(output, line => line.Contains("--screenshot FILE", StringComparison.Ordinal));
        Assert.Contains(output, line => line.Contains("--scene NAME", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--frames soon", "--frames needs a whole number of at least 1, not 'soon'.")]
    [InlineData("--scene Nowhere", "There is no scene 'Nowhere'. Scenes: Intro, Lobby, Play, Gallery, Metronome, InstanceTaken.")]
    [InlineData("--windowed", "Unknown option '--windowed'.")]
    public async Task A_wrong_command_line_is_refused_with_the_reason(string line, string reason)
    {
        // Splitting at the space makes "--frames soon" two arguments, while "--windowed" stays
        // one.
        var (exitCode, _, errors) = await DesktopHost.RunAsync(line.Split(' '), new Dictionary<string, string>());

        Assert.Equal(2, exitCode);
        // Only the start is compared, so more text may follow the reason.
        Assert.StartsWith(reason, errors, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_window_shrunk_to_one_pixel_hidden_and_grown_back_keeps_running()
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);
        var shot = environment.PathOf("regrown.png");
        using var host = DesktopHost.Control("Gallery", environment.Variables);
        var xdo = new XdoTool(display);
        var window = await xdo.WindowOfAsync(host.Id);

        await xdo.ResizeAsync(window, 1, 1);
        // The request is for 1 × 1, but the window is expected to settle at its minimum size;
        // waiting for it keeps the next steps from overtaking the resize.
        await xdo.WaitForSizeAsync(window, WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
        await xdo.HideAndShowAsync(window);
        await xdo.ResizeAsync(window, 600, 800);
        await xdo.WaitForSizeAsync(window, 600, 800);
        // Frames are run at the new size before the screenshot, whose width must then be 600.
        await host.DoAsync("frames 10");
        await host.DoAsync("shot " + shot);

        Assert.Equal(0, await host.QuitAsync());
        Assert.DoesNotContain("Exception", string.Join('\n', host.Output) + host.Errors, StringComparison.Ordinal);
        Assert.Equal(600, Picture.Load(shot).Width);
    }
}
