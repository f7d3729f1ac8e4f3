/*
 * Builds the linux-x64 release with the repository's own build tool, unpacks it and runs the
 * unpacked program on the shared X display until it has drawn the lobby. The single test works
 * through these steps in order, each one using the files the step before left behind.
 * RepositoryRoot locates the build tool, and RunAsync runs outside programs and fails the test
 * when one exits with anything but 0.
 */
using System.Diagnostics;
using CountCoach.Desktop.Testing;

namespace CountCoach.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ReleaseBuildTests(XvfbDisplay display)
{
    [Fact]
    public async Task The_linux_archive_unpacked_into_a_clean_folder_starts_and_draws_the_lobby()
    {
        using var environment = HostEnvironment.WithoutSound(display.Name);
        var archives = Directory.CreateDirectory(environment.PathOf("archives")).FullName;
        await RunAsync(Path.Combine(RepositoryRoot(), "tools", "release", "build"), "--version", "1.2.3", "--rid", "linux-x64", "--out", archives);
        // Exactly one file may come out of the build; Single fails otherwise and hands back the
        // path for tar.
        var archive = Assert.Single(Directory.GetFiles(archives));
        Assert.Equal("CountCoach-1.2.3-linux-x64.tar.gz", Path.GetFileName(archive));

        var unpacked = Directory.CreateDirectory(environment.PathOf("unpacked")).FullName;
        await RunAsync("tar", "-C", unpacked, "-xzf", archive);
        var release = Path.Combine(unpacked, "CountCoach-1.2.3-linux-x64");
        Assert.True(File.Exists(Path.Combine(release, "countcoach.desktop")));
        Assert.True(File.Exists(Path.Combine(release, "icons", "hicolor", "256x256", "apps", "countcoach.png")));

        var shot = environment.PathOf("lobby.png");
        // The executable argument points into the unpacked folder, so this run depends on what the
        // archive holds.
        using var host = DesktopHost.Start(
            ["--scene", "Lobby", "--frames", "30", "--screenshot", shot],
            environment.Variables,
            executable: Path.Combine(release, "app", "CountCoach.Desktop"));

        Assert.Equal(0, await host.ExitAsync());
        Assert.DoesNotContain("Exception", string.Join('\n', host.Output) + host.Errors, StringComparison.Ordinal);
        var picture = Picture.Load(shot);
        Assert.Equal((450, 800), (picture.Width, picture.Height));

        // The lobby's accent button, not a blank or black frame: the resources travelled with the binary.
        Assert.True(Picture.Near(picture.At(300, 600), "#FF6B35", tolerance: 48), $"found {picture.At(300, 600)}");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until a folder holds CountCoach.slnx. Above the
        // file system root Parent is null, which ends the loop and leads to the exception.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "CountCoach.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("The tests do not run inside the repository.");
    }

    private static async Task RunAsync(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        // Both pipes are read from before the wait, since a child that fills an unread pipe blocks
        // and does not exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // After five minutes the wait is cancelled and throws, so a hung build fails the test.
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(5));
        await process.WaitForExitAsync(limit.Token);
        Assert.True(process.ExitCode == 0, $"{program} exited with {process.ExitCode}:\n{await output}\n{await errors}");
    }
}
