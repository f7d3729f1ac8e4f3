/*
 * Checks what DesktopAppServices reports to the app and what it asks of its window. Create wires
 * it to a FakeWindow, Linux folders under a made-up home, and settings holding only an application
 * id. The tests then read the services' properties or the calls the fake window has recorded.
 */
using CountCoach.Desktop.Services;
using CountCoach.Desktop.Tests.TestDoubles;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Services;

namespace CountCoach.Desktop.Tests.Services;

public sealed class DesktopAppServicesTests
{
    private readonly FakeWindow _window = new(450, 800);

    [Fact]
    public void Reports_a_desktop_with_the_users_folders_and_the_assemblys_version()
    {
        var services = Create();

        Assert.Equal(PlatformKind.Desktop, services.Platform);
        // Both data paths give the same folder; only the settings go elsewhere.
        Assert.Equal("/home/ada/.local/share/CountCoach", services.PersistentDataPath);
        Assert.Equal("/home/ada/.local/share/CountCoach", services.DataPath);
        Assert.Equal("/home/ada/.config/CountCoach", services.ConfigPath);
        Assert.Equal("com.example.test", services.ApplicationId);
        Assert.Equal("1.0.0", services.Version);
        Assert.Equal((450, 800), (services.ScreenWidth, services.ScreenHeight));
    }

    [Fact]
    public void Gives_the_screen_back_to_the_system_until_asked_to_keep_it_on()
    {
        var services = Create();
        // Constructing the services already makes one call with false, so the list starts with an
        // entry before KeepScreenOn is touched.
        Assert.Equal([false], _window.ScreenSaverInhibits);

        services.KeepScreenOn = true;
        services.KeepScreenOn = false;

        Assert.Equal([false, true, false], _window.ScreenSaverInhibits);
        Assert.False(services.KeepScreenOn);
    }

    /// <summary>
    /// The window starts at 450 by 800, so landscape swaps the sides while portrait, which it
    /// already fits, must leave them alone.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Landscape, 800, 450)]
    [InlineData(ScreenOrientation.Portrait, 450, 800)]
    public void A_new_orientation_swaps_the_windows_width_and_height(ScreenOrientation orientation, int width, int height)
    {
        var services = Create();

        services.Orientation = orientation;

        Assert.Equal(orientation, services.Orientation);
        Assert.Equal((width, height), (_window.Width, _window.Height));
    }

    [Fact]
    public void Quitting_closes_the_window()
    {
        Create().Quit();

        Assert.True(_window.Closed);
    }

    private DesktopAppServices Create()
    {
        // The lookup returns null for each variable, so the folders fall back to their defaults
        // under the home folder, whatever the machine's own environment holds.
        var folders = new DesktopFolders(DesktopOs.Linux, _ => null, "/home/ada");
        var settings = HostSettings.CreateEmpty();
        settings[HostSettings.ApplicationIdKey] = "com.example.test";
        // The link opener's start function does nothing, so no process can be launched from here.
        return new DesktopAppServices(_window, folders, new LinkOpener(DesktopOs.Linux, new MemoryLog(), _ => null), settings, typeof(DesktopFolders).Assembly);
    }
}
