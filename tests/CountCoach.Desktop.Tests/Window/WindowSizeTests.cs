/*
 * Resizes the real window through xdotool and compares the expected size with that of pictures the
 * program takes of itself. The first run is squeezed to the minimum, enlarged and then closed by
 * keyboard; the second shares its environment and must open at the size the first was closed at.
 */
using CountCoach.Desktop.Hosting;
using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

/// <summary>The window as a desktop app's: it never shrinks below its minimum and opens again as it was left.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSizeTests(XvfbDisplay display)
{
    [Fact]
    public async Task A_window_keeps_its_minimum_and_the_next_start_opens_at_the_size_the_last_one_closed_at()
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);
        var xdo = new XdoTool(display);
        using (var first = DesktopHost.Control("Lobby", environment.Variables))
        {
            var window = await xdo.WindowOfAsync(first.Id);
            await xdo.ResizeAsync(window, 200, 200);
            // The request was for 200x200, so arriving at the minimum shows that the app grew
            // back. That answer must land before the next resize is sent.
            await xdo.WaitForSizeAsync(window, WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight);
            await first.DoAsync("frames 10");
            Assert.Equal((WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight), await SizeOf(first, environment.PathOf("small.png")));

            // Closed the way a user closes it: Ctrl+Q asks, Enter answers Quit.
            await xdo.ResizeAsync(window, 500, 900);
            await xdo.WaitForSizeAsync(window, 500, 900);
            await first.DoAsync("frames 10");
            // KeysAsync names no window, so its keys go to whichever one has the keyboard; focus
            // has to come first.
            await xdo.FocusAsync(window);
            await xdo.KeysAsync("ctrl+q");
            // Frames run between the two key presses so that the question is up before Enter
            // arrives.
            await first.DoAsync("frames 5");
            await xdo.KeysAsync("Return");
            Assert.Equal(0, await first.ExitAsync());
        }

        using var second = DesktopHost.Control("Lobby", environment.Variables);
        await second.DoAsync("frames 10");
        Assert.Equal((500, 900), await SizeOf(second, environment.PathOf("again.png")));
        Assert.Equal(0, await second.QuitAsync());
    }

    private static async Task<(int Width, int Height)> SizeOf(DesktopHost host, string shot)
    {
        await host.DoAsync("shot " + shot);
        var picture = Picture.Load(shot);
        return (picture.Width, picture.Height);
    }
}
