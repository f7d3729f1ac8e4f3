using CountCoach.Desktop.Tests.Window;

namespace CountCoach.Desktop.Tests.Journeys;

/// <summary>
/// Courses exported to a file on one device, and the file dropped onto a fresh device's window,
/// as from a file manager, through the X drag-and-drop protocol (<see cref="XdndDrop"/>).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BackupFileJourneyTests(XvfbDisplay display)
{
    private const string ExportedLine = "Exported the backup to ";

    /// <summary>The backup screen above and below the line that shows where the file went, a folder of the day's device.</summary>
    private static readonly (int X, int Y, int Width, int Height)[] AroundExportPath = [(0, 0, 450, 550), (0, 580, 450, 220)];

    [Fact]
    public async Task Courses_exported_to_a_file_come_back_on_a_fresh_device_that_imports_it()
    {
        using var first = await Journey.StartAsync(display);
        await Lobby.ReachAsync(first);
        await Lobby.CopyFirstCourseAsync(first);
        await first.ClickAsync("Bn_ShowGameData");
        await first.ClickAsync("Bn_Export");
        var exported = (await first.Host.WaitForAsync(line => line.StartsWith(ExportedLine, StringComparison.Ordinal), "the export"))[ExportedLine.Length..^1];
        Assert.StartsWith(first.Environment.Variables["XDG_DOCUMENTS_DIR"] + "/", exported, StringComparison.Ordinal);
        await first.LooksAsAsync("backup-file-exported", AroundExportPath);
        Assert.Equal(0, await first.Host.QuitAsync());

        using var fresh = await Journey.StartAsync(display);
        await Lobby.ReachAsync(fresh);
        await fresh.DropAsync(exported);
        await Restore.ConfirmAsync(fresh, "backup-file-import-question");
    }
}
