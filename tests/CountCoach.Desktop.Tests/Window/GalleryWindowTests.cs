using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class GalleryWindowTests(XvfbDisplay display)
{
    /// <summary>Share of 10 × 10 tiles that must match; one missing label already costs more.</summary>
    private const double Threshold = 0.998;

    private static readonly string Reference = Path.Combine(AppContext.BaseDirectory, "References", "gallery.png");

    /// <summary>The very first frame as well: MonoGame opens its GL context on a window of another size, and that frame must be drawn at the window's.</summary>
    [Theory]
    [InlineData(10)]
    [InlineData(1)]
    public async Task Draws_every_widget_kind_and_five_scripts_as_the_reference_picture_shows(int frames)
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);
        var shot = environment.PathOf("gallery.png");

        var (exitCode, output, errors) = await DesktopHost.RunAsync(["--scene", "Gallery", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot], environment.Variables);

        Assert.True(exitCode == 0, $"exit {exitCode}: {string.Join('\n', output)}\n{errors}");
        var actual = Picture.Load(shot);
        Assert.Equal((450, 800), (actual.Width, actual.Height));
        var similarity = actual.Similarity(Picture.Load(Reference));
        Assert.True(similarity >= Threshold, $"The gallery matches its reference in {similarity:P2} of its tiles; the picture is kept at {Picture.Keep(shot)}.");
        Assert.DoesNotContain(output, line => line.Contains("not found", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_window_is_titled_and_itself_shows_the_whole_picture_once_it_has_settled()
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);
        var capture = environment.PathOf("on-screen.png");
        using var host = DesktopHost.Control("Gallery", environment.Variables);
        var xdo = new XdoTool(display);
        var window = await xdo.WindowOfAsync(host.Id);
        var reference = Picture.Load(Reference);
        Assert.Equal("CountCoach", await xdo.TitleOfAsync(window));

        // What the X server shows, not what the app reads back: a capture may come before the first
        // frame is presented, and the screen must not keep a wrong frame once nothing changes any
        // more. A few captures cover the first frames.
        var similarity = 0.0;
        for (var capturesLeft = 20; capturesLeft > 0 && similarity < Threshold; capturesLeft--)
        {
            await xdo.CaptureAsync(window, capture);
            similarity = Picture.Load(capture).Similarity(reference);
        }

        Assert.True(similarity >= Threshold, $"The window shows {similarity:P2} of the reference's tiles; the capture is kept at {Picture.Keep(capture)}.");
        Assert.Equal(0, await host.QuitAsync());
    }
}
