using System.Globalization;
using CountCoach.Desktop.Testing;
using CountCoach.Desktop.Tests.Window;

namespace CountCoach.Desktop.Tests.Journeys;

/// <summary>
/// One window of the app as a user meets it, on a device of its own: the user's clicks and keys are
/// real X input (xdotool) on the window, while the control input only finds where a button is, lets
/// time pass and takes the screenshots. Each click waits for its button to show and hold still, so
/// slides and fades are waited out however slowly the machine runs.
/// </summary>
internal sealed class Journey : IDisposable
{
    /// <summary>Frames after a click or a key for SDL to hand it to the app and the app to act on it.</summary>
    private const int FramesToTakeInput = 2;

    /// <summary>App time a screen is given before its screenshot, for the app's fades and slides (half a second at most) to end.</summary>
    private const double SettleSeconds = 0.8;

    /// <summary>The design size, which every reference picture has, whatever the screen.</summary>
    private const string WindowSize = "450x800";

    private static readonly string[] StrongerLocale = ["LC_ALL", "LC_MESSAGES", "LANGUAGE"];

    private readonly XdoTool _xdo;
    private readonly string _window;
    private readonly bool _recorded;

    private Journey(HostEnvironment environment, DesktopHost host, XdoTool xdo, string window, bool recorded)
    {
        _recorded = recorded;
        Environment = environment;
        Host = host;
        _xdo = xdo;
        _window = window;
    }

    public HostEnvironment Environment { get; }

    public DesktopHost Host { get; }

    /// <summary>
    /// Starts the app from its splash in the given locale, on a fresh device, silent unless
    /// <paramref name="recorded"/> (then the wave driver records it); <paramref name="prepare"/>
    /// leaves data on the device first, as an earlier run would have, <paramref name="settings"/>
    /// override the app's settings (as its COUNTCOACH_ variables do) and <paramref name="arguments"/>
    /// go on the command line after the control input's.
    /// </summary>
    public static async Task<Journey> StartAsync(XvfbDisplay display, string lang = "en_US.UTF-8", bool recorded = false, Action<HostEnvironment>? prepare = null, IReadOnlyDictionary<string, string>? settings = null, params string[] arguments)
    {
        var environment = recorded ? HostEnvironment.Recorded(display.Name) : HostEnvironment.WithoutSound(display.Name);
        try
        {
            prepare?.Invoke(environment);
            var variables = new Dictionary<string, string>(environment.Variables) { ["LANG"] = lang };
            foreach (var (key, value) in settings ?? new Dictionary<string, string>())
            {
                variables["COUNTCOACH_" + key.Replace(":", "__", StringComparison.Ordinal)] = value;
            }

            var host = DesktopHost.Start(["--control", "--size", WindowSize, .. arguments], variables, StrongerLocale);
            var xdo = new XdoTool(display);
            var window = await xdo.WindowOfAsync(host.Id);
            await xdo.FocusAsync(window);
            return new Journey(environment, host, xdo, window, recorded);
        }
        catch
        {
            environment.Dispose();
            throw;
        }
    }

    /// <summary>Where the object (or "DROPDOWN INDEX", a row of its open list) is, in window pixels, once a user could tap it.</summary>
    public async Task<(int X, int Y)> WhereAsync(string target)
    {
        var answer = await Host.DoAsync("where " + target) ?? throw new InvalidOperationException($"'where {target}' gave no point.");
        var parts = answer.Split(' ');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Clicks the middle of the object with the mouse, once it shows and holds still.</summary>
    public async Task ClickAsync(string target)
    {
        var (x, y) = await WhereAsync(target);
        await _xdo.ClickAsync(_window, x, y);
        await FramesAsync(FramesToTakeInput);
    }

    /// <summary>Turns the mouse wheel over the object, towards the user for a positive count.</summary>
    public async Task WheelAsync(string target, int notchesTowardsUser)
    {
        var (x, y) = await WhereAsync(target);
        await _xdo.WheelAsync(_window, x, y, notchesTowardsUser);
        await FramesAsync(FramesToTakeInput);
    }

    /// <summary>Drops the file onto the window, as dragging it there from a file manager does.</summary>
    public async Task DropAsync(string file)
    {
        await Task.Run(() => XdndDrop.Drop(Environment.Variables["DISPLAY"], ulong.Parse(_window, CultureInfo.InvariantCulture), file, DesktopHost.Patience));
        await FramesAsync(FramesToTakeInput);
    }

    /// <summary>Presses keys on the keyboard, one after the other (xdotool's names: "space", "Escape", "Return").</summary>
    public async Task KeysAsync(params string[] keys)
    {
        await _xdo.KeysAsync(keys);
        await FramesAsync(FramesToTakeInput);
    }

    /// <summary>Types the text on the keyboard into the focused field.</summary>
    public async Task TypeAsync(string text)
    {
        await _xdo.TypeAsync(text);
        await FramesAsync(FramesToTakeInput);
    }

    public Task FramesAsync(int count) => Host.DoAsync(FormattableString.Invariant($"frames {count}"));

    /// <summary>Lets this much of the app's time pass at the window's own speed.</summary>
    public Task WaitAsync(double seconds) => Host.DoAsync(FormattableString.Invariant($"advance {seconds}"));

    /// <summary>Passes over this much of the app's time as fast as the machine runs its frames, unseen and unheard.</summary>
    public Task SkipAsync(double seconds) => Host.DoAsync(FormattableString.Invariant($"skip {seconds}"));

    /// <summary>Waits for the app to log this line.</summary>
    public Task<string> LoggedAsync(string line) => Host.WaitForAsync(logged => logged == line, $"'{line}'");

    /// <summary>
    /// Moves the mouse off the window, lets the screen come to rest, takes a screenshot and holds
    /// it to the reference picture of that name, whole or in the regions given; the screenshot.
    /// Off the window, no button shows hovered however the journey got there, so journeys that end
    /// on the same screen share its picture. The wait is skipped over unless the sound is
    /// recorded, which must stay in step with the frames.
    /// </summary>
    public async Task<Picture> LooksAsAsync(string name, params (int X, int Y, int Width, int Height)[] regions)
    {
        await _xdo.MovePointerAwayAsync();
        await FramesAsync(FramesToTakeInput);
        await (_recorded ? WaitAsync(SettleSeconds) : SkipAsync(SettleSeconds));
        var shot = Environment.PathOf(name + ".png");
        await Host.DoAsync("shot " + shot);
        return JourneyPictures.Check(shot, name, regions);
    }

    /// <summary>Presses a key that ends the app and waits for it to end; its exit code.</summary>
    public async Task<int> QuitWithKeyAsync(string key)
    {
        await _xdo.KeysAsync(key);
        return await Host.ExitAsync();
    }

    public void Dispose()
    {
        Host.Dispose();
        Environment.Dispose();
    }
}
