using System.Numerics;
using System.Text.Json;
using CountCoach.Desktop.Rendering;
using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

/// <summary>The lobby's calendar in the real window, reached with the mouse as a user reaches it.</summary>
[Collection(WindowCollection.Name)]
public sealed class CalendarWindowTests(XvfbDisplay display)
{
    /// <summary>Share of 10 × 10 tiles that must match, as for the gallery.</summary>
    private const double Threshold = 0.998;

    /// <summary>The month the picture shows: March 2024 begins on a Friday, so its 15th is the sixth cell of the third row.</summary>
    private const int ShownYear = 2024;
    private const int ShownMonth = 3;

    private static readonly int[] ClearedDays = [1, 2, 3, 5, 8, 9, 12, 15, 16, 20, 22];

    private static readonly string Reference = Path.Combine(AppContext.BaseDirectory, "References", "calendar.png");

    private static readonly CanvasFit Fit = CanvasFit.For(450, 800);

    // Where Scenes/Lobby.scene.xml puts the buttons, from the canvas centre.
    private static readonly Vector2 CalendarButton = new(-240, -480);
    private static readonly Vector2 YearPrev = new(-288, 424);
    private static readonly Vector2 MonthPrev = new(60, 424);
    private static readonly Vector2 MonthNext = new(288, 424);
    private static readonly Vector2 March15 = new(-276 + (5 * 92), 244 - (2 * 64));

    [Fact]
    public async Task The_calendar_shows_a_month_s_cleared_days_and_the_time_of_a_clicked_day_as_the_reference_picture_shows()
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);
        WriteRecords(environment);
        var variables = new Dictionary<string, string>(environment.Variables) { ["LANG"] = "en_US.UTF-8" };
        var shot = environment.PathOf("calendar.png");
        using var host = DesktopHost.Start(["--scene", "Lobby", "--frames", "300", "--screenshot", shot], variables, ["LC_ALL", "LC_MESSAGES"]);
        var xdo = new XdoTool(display);
        var window = await xdo.WindowOfAsync(host.Id);
        await xdo.FocusAsync(window);

        // The calendar opens on the machine's own month; the arrows walk it back to the pictured one.
        // (A run that spans the turn of a month walks one month wrong and fails; it is one minute a month.)
        var today = DateTime.Now;
        await Click(xdo, window, CalendarButton);
        await ShownAsync(xdo, window, environment.PathOf("capture.png"));
        for (var year = today.Year; year > ShownYear; year--)
        {
            await Click(xdo, window, YearPrev);
        }

        for (var month = today.Month; month != ShownMonth; month += month > ShownMonth ? -1 : 1)
        {
            await Click(xdo, window, month > ShownMonth ? MonthPrev : MonthNext);
        }

        await Click(xdo, window, March15);

        Assert.Equal(0, await host.ExitAsync());
        var actual = Picture.Load(shot);
        Assert.Equal((450, 800), (actual.Width, actual.Height));
        var similarity = actual.Similarity(Picture.Load(Reference));
        Assert.True(similarity >= Threshold, $"The calendar matches its reference in {similarity:P2} of its tiles; the picture is kept at {Picture.Keep(shot)}.");
    }

    /// <summary>The records an earlier run of the app left: a workout on some days of the pictured month, 75 s a day times its date.</summary>
    private static void WriteRecords(HostEnvironment environment)
    {
        var entries = ClearedDays.ToDictionary(day => $"{ShownYear}_{ShownMonth}_{day}", day => new Dictionary<string, int> { ["int"] = 75 * day });
        var prefs = new Dictionary<string, object> { ["format"] = 1, ["entries"] = entries };
        File.WriteAllText(Path.Combine(environment.AppFolder("XDG_CONFIG_HOME"), "prefs.json"), JsonSerializer.Serialize(prefs));
    }

    /// <summary>
    /// Waits until the X server shows the calendar's light card: an arrow clicked before the panel
    /// is on screen would land on the lobby beneath it, as a user's could not.
    /// </summary>
    private static async Task ShownAsync(XdoTool xdo, string window, string capture)
    {
        for (var capturesLeft = 100; capturesLeft > 0; capturesLeft--)
        {
            await xdo.CaptureAsync(window, capture);
            if (Picture.Near(Picture.Load(capture).At(225, 230), "#F2F4F8", 8))
            {
                return;
            }
        }

        Assert.Fail($"The calendar did not open; the last capture is kept at {Picture.Keep(capture)}.");
    }

    private static Task Click(XdoTool xdo, string window, Vector2 design)
    {
        var point = Vector2.Transform(design + (CountCoach.Platform.Objects.RectTransform.CanvasSize / 2), Fit.CanvasToWindow);
        return xdo.ClickAsync(window, (int)MathF.Round(point.X), (int)MathF.Round(point.Y));
    }
}
