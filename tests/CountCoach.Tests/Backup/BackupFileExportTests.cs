/*
 * Exports into a real temporary folder through a file system that can be told to fail, then checks
 * which files are there. The constructor always leaves an earlier export under the day's plain
 * name, so each test starts with that name taken.
 */
using CountCoach.Backup;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Storage;

namespace CountCoach.Tests.Backup;

public sealed class BackupFileExportTests : IDisposable
{
    private static readonly DateTime Today = new(2024, 1, 15, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// A random name for each test instance keeps tests that run in parallel out of each other's
    /// folders.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), Path.GetRandomFileName());

    public BackupFileExportTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "CountCoach-2024-01-15.xml"), "earlier");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Ordinal order puts "-2.xml" before ".xml", because the hyphen sorts before the full stop;
    /// the expected lists rely on that.
    /// </summary>
    private string[] Names() => [.. Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    [Fact]
    public void An_export_beside_an_earlier_one_takes_the_next_name_and_leaves_nothing_else()
    {
        var path = BackupFile.Export(new FaultingFileSystem(), _folder, Today, "<rows />");

        Assert.Equal(Path.Combine(_folder, "CountCoach-2024-01-15-2.xml"), path);
        Assert.Equal("<rows />", File.ReadAllText(path));
        Assert.Equal(["CountCoach-2024-01-15-2.xml", "CountCoach-2024-01-15.xml"], Names());
    }

    // A full disk once made every next name look taken: the export went on making cut-short files for good.
    [Theory]
    [InlineData(DiskFault.Full)]
    [InlineData(DiskFault.ReadOnly)]
    [InlineData(DiskFault.PermissionDenied)]
    public void An_export_the_disk_refuses_fails_at_once_and_leaves_no_file_of_its_own(DiskFault fault)
    {
        var files = new FaultingFileSystem { Fault = fault };

        // The exception is captured instead of asserted in place, so that the folder can be
        // examined after the failure.
        var failure = Record.Exception(() => BackupFile.Export(files, _folder, Today, new string('x', 100_000)));

        // Either exception type will do, since the faults differ in kind. No exception at all also
        // fails here.
        Assert.True(failure is IOException or UnauthorizedAccessException, failure?.ToString());
        Assert.Equal(["CountCoach-2024-01-15.xml"], Names());
        Assert.Equal("earlier", File.ReadAllText(Path.Combine(_folder, "CountCoach-2024-01-15.xml")));
    }
}
