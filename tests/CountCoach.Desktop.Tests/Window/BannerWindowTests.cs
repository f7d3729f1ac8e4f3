/*
 * Runs the desktop app as a separate process and judges the banner from the bottom strip of its
 * screenshot. Both tests go through StripOf, which sets the banner switch by environment variable
 * and returns the cropped strip. With the banner on, the strip must match the reference picture;
 * with it off, it must differ and show one even background.
 */
using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

/// <summary>The house banner in the window: the same strip along the bottom of every screen, or none when switched off.</summary>
[Collection(WindowCollection.Name)]
public sealed class BannerWindowTests(XvfbDisplay display)
{
    /// <summary>The bottom 100 of 1280 design units in a 450 × 800 window, from the first whole tile row.</summary>
    private static readonly (int X, int Y, int Width, int Height) Strip = (0, 740, 450, 60);

    private const double Threshold = 0.98;

    private static readonly string Reference = Path.Combine(AppContext.BaseDirectory, "References", "banner.png");

    [Theory]
    [InlineData("Intro")]
    [InlineData("Lobby")]
    [InlineData("Play")]
    public async Task Every_screen_shows_the_first_tip_in_the_strip_along_its_bottom(string scene)
    {
        var strip = await StripOf(scene, banner: true);

        var similarity = strip.Similarity(Picture.Load(Reference));
        Assert.True(similarity >= Threshold, $"The {scene} screen's bottom strip matches the banner in {similarity:P2} of its tiles.");
    }

    [Fact]
    public async Task Switched_off_the_strip_shows_the_screen_beneath_and_no_banner()
    {
        var strip = await StripOf("Lobby", banner: false);

        // A missing banner alone could still leave a broken strip, so the colour check below must
        // hold as well.
        Assert.True(strip.Similarity(Picture.Load(Reference)) < 0.5, "The banner shows although it is switched off.");

        // The lobby's background, the same colour all along the strip.
        var background = strip.At(5, 30);
        // A 450 pixel strip gives 45 samples, at x = 0, 10, up to 440, all on row 30, which is row
        // 770 of the window.
        Assert.All(Enumerable.Range(0, strip.Width / 10), tile => Assert.Equal(background, strip.At(tile * 10, 30)));
    }

    private async Task<Picture> StripOf(string scene, bool banner)
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);
        var shot = environment.PathOf(scene + ".png");
        var variables = new Dictionary<string, string>(environment.Variables)
        {
            ["COUNTCOACH_Ads__BannerEnabled"] = banner ? "true" : "false",
            ["LANG"] = "en_US.UTF-8",
        };

        // LC_ALL and LC_MESSAGES outrank LANG, so they are removed to let the English setting
        // above decide the language of the tip.
        using var host = DesktopHost.Start(["--scene", scene, "--frames", "45", "--screenshot", shot], variables, ["LC_ALL", "LC_MESSAGES"]);

        var exitCode = await host.ExitAsync();
        Assert.True(exitCode == 0, $"exit {exitCode}: {string.Join('\n', host.Output)}\n{host.Errors}");
        var picture = Picture.Load(shot);
        // Strip is in fixed pixels, so the crop is only meaningful on a 450 × 800 picture.
        Assert.Equal((450, 800), (picture.Width, picture.Height));
        return picture.Crop(Strip);
    }
}
