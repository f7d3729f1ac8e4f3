using System.Diagnostics;
using System.Globalization;

namespace CountCoach.Desktop.Tests.Window;

/// <summary>Synthetic X input, window control and window captures through xdotool and ImageMagick, as a user would see and do it.</summary>
internal sealed class XdoTool(XvfbDisplay display)
{
    /// <summary>The app's window, once it is mapped; xdotool itself waits for it.</summary>
    public async Task<string> WindowOfAsync(int processId)
    {
        var found = await RunAsync("search", "--sync", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture));
        return found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
    }

    public Task ClickAsync(string window, int x, int y) =>
        RunAsync("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");

    /// <summary>Turns the wheel over a point, away from the user for a negative count; X buttons 4 and 5 are the wheel away from and towards the user.</summary>
    public Task WheelAsync(string window, int x, int y, int notchesTowardsUser) =>
        RunAsync(["mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "click", "--repeat", Math.Abs(notchesTowardsUser).ToString(CultureInfo.InvariantCulture), notchesTowardsUser < 0 ? "4" : "5"]);

    /// <summary>Moves the pointer to the screen's corner, off any window the tests open there, so nothing shows hovered.</summary>
    public Task MovePointerAwayAsync() => RunAsync("mousemove", "0", "0");

    public async Task<string> TitleOfAsync(string window) => (await RunAsync("getwindowname", window)).TrimEnd('\n');

    /// <summary>Gives the window the keyboard, as a user's click on its title would.</summary>
    public Task FocusAsync(string window) => RunAsync("windowfocus", "--sync", window);

    public Task TypeAsync(string text) => RunAsync("type", "--delay", "20", text);

    public Task KeysAsync(params string[] keys) => RunAsync(["key", "--delay", "20", .. keys]);

    /// <summary>Saves what the X server shows of the window, as a user sees it, through ImageMagick's import.</summary>
    public Task CaptureAsync(string window, string file) => RunAsync("import", ["-window", window, file]);

    /// <summary>Hides the window, as minimising does, and shows it again.</summary>
    public async Task HideAndShowAsync(string window)
    {
        await RunAsync("windowunmap", "--sync", window);
        await RunAsync("windowmap", "--sync", window);
    }

    public Task ResizeAsync(string window, int width, int height) =>
        RunAsync("windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Waits until the X server gives the window this size. Without a window manager a request to
    /// resize and the app's own answer to an earlier size (growing back to its minimum) can cross,
    /// so a test that resizes twice waits for each to land.
    /// </summary>
    public async Task WaitForSizeAsync(string window, int width, int height)
    {
        var wanted = $"WIDTH={width}\nHEIGHT={height}\n";
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        string geometry;
        while (!(geometry = await RunAsync("getwindowgeometry", "--shell", window)).Contains(wanted, StringComparison.Ordinal))
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"The window did not become {width}x{height}: {geometry.ReplaceLineEndings(" ")}");
            }

            await Task.Delay(50);
        }
    }

    private Task<string> RunAsync(params string[] args) => RunAsync("xdotool", args);

    private async Task<string> RunAsync(string tool, string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display.Name;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start; install the xdotool and imagemagick packages.");
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var output = process.StandardOutput.ReadToEndAsync(limit.Token);
        var errors = process.StandardError.ReadToEndAsync(limit.Token);
        await process.WaitForExitAsync(limit.Token);
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {await errors}");
        }

        return await output;
    }
}
