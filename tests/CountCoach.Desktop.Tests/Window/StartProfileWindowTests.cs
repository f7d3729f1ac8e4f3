/*
 * Checks when the program leaves start.jitprofile in the cache folder: a start that opens the
 * lobby leaves one that is not empty, while a start with an unknown scene does not even create the
 * CountCoach cache folder. Each test has its own HostEnvironment, whose XDG_CACHE_HOME tells where
 * to look.
 */
using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class StartProfileWindowTests(XvfbDisplay display)
{
    [Fact]
    public async Task A_start_leaves_its_compile_record_in_the_cache_folder_and_the_next_start_replays_it()
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);
        var record = Path.Combine(environment.Variables["XDG_CACHE_HOME"], "CountCoach", "start.jitprofile");

        var (first, _, firstErrors) = await DesktopHost.RunAsync(["--scene", "Lobby", "--frames", "2"], environment.Variables);
        Assert.True(first == 0, firstErrors);
        // Length throws when the file is missing, so this fails for an absent record as well as an
        // empty one.
        Assert.True(new FileInfo(record).Length > 0);

        var shot = environment.PathOf("lobby.png");
        // The environment is the first run's, so this start finds the record in place and must
        // still draw the lobby.
        var (second, _, secondErrors) = await DesktopHost.RunAsync(["--scene", "Lobby", "--frames", "30", "--screenshot", shot], environment.Variables);
        Assert.True(second == 0, secondErrors);
        Assert.True(Picture.Near(Picture.Load(shot).At(300, 600), "#FF6B35", tolerance: 48));
    }

    [Fact]
    public async Task A_command_line_that_opens_no_window_leaves_no_record()
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);

        var (exitCode, _, _) = await DesktopHost.RunAsync(["--scene", "Nowhere"], environment.Variables);

        Assert.Equal(2, exitCode);
        Assert.False(Directory.Exists(Path.Combine(environment.Variables["XDG_CACHE_HOME"], "CountCoach")));
    }
}
