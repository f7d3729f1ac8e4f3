using System.Diagnostics;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Storage;

namespace CountCoach.Platform.Tests.Storage;

/// <summary>The stored settings and the atomic file on a disk that refuses: read-only, full, no permission, a second app.</summary>
public sealed class DiskFaultTests : IDisposable
{
    private static readonly DateTime Start = new(2024, 12, 31, 23, 59, 58);

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly FaultingFileSystem _files = new();

    public void Dispose() => _folder.Dispose();

    private string MainFile => _folder.File("prefs.json");

    private PrefsStore Open() => new(_folder.Path, _log, () => Start, _files);

    private byte[] Stored(int a)
    {
        var store = new PrefsStore(_folder.Path, new MemoryLog(), () => Start);
        store.SetInt("a", a);
        store.SetInt("2024_12_31", 600);
        store.Flush();
        return File.ReadAllBytes(MainFile);
    }

    [Theory]
    [InlineData(DiskFault.ReadOnly)]
    [InlineData(DiskFault.Full)]
    [InlineData(DiskFault.PermissionDenied)]
    public void A_write_the_disk_refuses_leaves_the_file_whole_no_temporary_file_behind_and_the_change_waiting(DiskFault fault)
    {
        var before = Stored(1);
        var store = Open();
        _files.Fault = fault;

        store.SetInt("a", 2);
        store.Flush();

        Assert.True(store.HasUnwrittenChanges);
        Assert.Equal(before, File.ReadAllBytes(MainFile));
        Assert.Equal(["prefs.json"], _folder.Names());
        Assert.Contains("could not be written", Assert.Single(_log.Lines), StringComparison.Ordinal);

        _files.Fault = DiskFault.None;
        store.Flush();
        Assert.False(store.HasUnwrittenChanges);
        Assert.Equal(2, Open().GetInt("a"));
    }

    [Fact]
    public void A_file_that_may_not_be_read_is_not_damage_it_is_left_as_it_is_and_nothing_is_written_over_it()
    {
        var before = Stored(1);
        _files.Fault = DiskFault.PermissionDenied;

        var store = Open();
        _files.Fault = DiskFault.None;
        store.SetInt("a", 2);
        store.Flush();

        Assert.Equal(["prefs.json"], _folder.Names());
        Assert.Equal(before, File.ReadAllBytes(MainFile));
        Assert.True(store.HasUnwrittenChanges);
        Assert.Empty(store.Notices.Take());
        Assert.Contains("prefs.json cannot be read (Access to the path", _log.Lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain(_log.Lines, line => line.Contains("corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_in_the_file_s_place_is_not_damage_either()
    {
        Directory.CreateDirectory(MainFile);

        var store = new PrefsStore(_folder.Path, _log, () => Start);
        store.SetInt("a", 2);
        store.Flush();

        Assert.True(Directory.Exists(MainFile));
        Assert.Empty(_folder.Names());
        Assert.Contains("prefs.json cannot be read", _log.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Each_write_has_a_temporary_file_of_its_own_and_the_folder_is_flushed_after_the_rename()
    {
        var file = new AtomicFile(MainFile, _files);

        file.Write([1]);
        file.Write([2]);

        var temps = _files.DurableWrites.Select(w => w.Path).ToList();
        Assert.Equal(2, temps.Distinct(StringComparer.Ordinal).Count());
        Assert.All(temps, temp => Assert.Matches(@"prefs\.json\.[0-9a-f]{32}\.tmp$", temp));
        Assert.Equal([_folder.Path, _folder.Path], _files.SyncedFolders);
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.Names());
    }

    [Fact]
    public void Flushing_a_real_folder_works_and_a_missing_one_is_an_error()
    {
        LocalFileSystem.Instance.SyncFolder(_folder.Path);

        Assert.Throws<IOException>(() => LocalFileSystem.Instance.SyncFolder(_folder.File("not-there")));
    }

    /// <summary>
    /// Some file systems cannot flush a folder at all (procfs here; some network and FUSE mounts):
    /// the rename is made then, and calling the write failed would report a saved course as lost
    /// and rewrite the file every frame.
    /// </summary>
    [Fact]
    public void A_folder_its_file_system_cannot_flush_is_no_failed_write()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.Null(Record.Exception(() => LocalFileSystem.Instance.SyncFolder("/proc/self")));
    }

    [Fact]
    public void A_data_folder_is_held_by_one_app_at_a_time_and_let_go_when_it_ends()
    {
        var first = InstanceLock.TryTake(_folder.Path, out _);
        Assert.NotNull(first);

        Assert.Null(InstanceLock.TryTake(_folder.Path, out var why));
        Assert.NotEmpty(why);

        first.Dispose();
        using var second = InstanceLock.TryTake(_folder.Path, out _);
        Assert.NotNull(second);
    }

    /// <summary>
    /// A lock file this user cannot write, as a run under another account leaves it, is no other
    /// app: the folder is still held, one app at a time. Root writes any file, so it is made
    /// unchangeable for root instead.
    /// </summary>
    [Fact]
    public void A_lock_file_that_cannot_be_written_still_gives_the_lock_to_one_app()
    {
        var file = _folder.File(InstanceLock.FileName);
        File.WriteAllText(file, string.Empty);
        var root = Environment.UserName == "root";
        if (root)
        {
            Run("chattr", "+i", file);
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead);
        }

        try
        {
            using var first = InstanceLock.TryTake(_folder.Path, out var why);
            Assert.True(first is not null, why);
            Assert.Null(InstanceLock.TryTake(_folder.Path, out _));
        }
        finally
        {
            if (root)
            {
                Run("chattr", "-i", file);
            }
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments))!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    [Fact]
    public void A_killed_holder_s_lock_frees_itself()
    {
        // flock, the lock behind exclusive sharing, from a child process that is then killed.
        var start = new ProcessStartInfo("flock", ["-x", "-o", _folder.File(InstanceLock.FileName), "sleep", "600"]);
        using var holder = Process.Start(start)!;
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (InstanceLock.TryTake(_folder.Path, out _) is { } early && DateTime.UtcNow < deadline)
        {
            // The child has not taken the lock yet.
            early.Dispose();
        }

        Assert.Null(InstanceLock.TryTake(_folder.Path, out _));
        holder.Kill();
        holder.WaitForExit();

        // flock forks its command and the child lets go of the lock's descriptor only as it
        // starts: killed just after taking the lock, the holder can leave it held a moment longer.
        var after = InstanceLock.TryTake(_folder.Path, out _);
        while (after is null && DateTime.UtcNow < deadline.AddSeconds(20))
        {
            after = InstanceLock.TryTake(_folder.Path, out _);
        }

        using (after)
        {
            Assert.NotNull(after);
        }
    }
}
