using System.Diagnostics;
using CountCoach.Platform.Widgets;
using CountCoach.Tests.Lobby;

namespace CountCoach.Tests.Storage;

/// <summary>
/// The lobby's data folder on a real read-only mount and a real full disk. Running as root,
/// permissions do not stop writes, so these use mounts; without the right to mount they are
/// skipped with the reason.
/// </summary>
[Collection(AppSlotsCollection.Name)]
public sealed class RealDiskFaultTests : IDisposable
{
    private const string Course = "Legs_5.5_0_0_0_0_0_0_0_";

    private readonly LobbyScreen _lobby = new();
    private string? _mounted;

    private string Folder => Path.GetDirectoryName(_lobby.DataFile)!;

    public void Dispose()
    {
        if (_mounted is not null)
        {
            Run("umount", _mounted);
        }

        _lobby.Dispose();
    }

    [SkippableTheory]
    [InlineData("read-only")]
    [InlineData("full")]
    public void A_save_on_a_real_disk_that_refuses_it_is_told_and_the_file_stays_whole(string disk)
    {
        if (disk == "full")
        {
            MountOrSkip("-t", "tmpfs", "-o", "size=64k", "tmpfs", Folder);
            _lobby.Store(0, Course);
            Fill(Folder);
        }
        else
        {
            _lobby.Store(0, Course);
            MountOrSkip("--bind", Folder, Folder);
            Skip.IfNot(Run("mount", "-o", "remount,bind,ro", Folder), "a bind mount cannot be made read-only here");
        }

        var before = File.ReadAllBytes(_lobby.DataFile);
        _lobby.Open().Do(["row 0", "type Input_CourseName Arms", "Bn_SaveData"]);

        Assert.Equal("Could not save: the disk is full or read-only", _lobby.TextOf("Text_TopInfo"));
        Assert.Equal("Arms", _lobby.Widget<InputField>("Input_CourseName").Text);
        Assert.Equal(before, File.ReadAllBytes(_lobby.DataFile));
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
    }

    private void MountOrSkip(params string[] arguments)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "mounting a test disk needs root on Linux");
        Skip.IfNot(Run("mount", arguments), "mount is not permitted here");
        _mounted = Folder;
    }

    /// <summary>Fills the disk to its last byte, unbuffered so nothing is left to write at the end.</summary>
    private static void Fill(string folder)
    {
        using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var size in (int[])[1024, 1])
        {
            try
            {
                while (true)
                {
                    filler.Write(new byte[size]);
                }
            }
            catch (IOException)
            {
                // No room for another piece of this size.
            }
        }
    }

    private static bool Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
