/*
 * Saves and reads back a backup on a fresh profile, once with the debug log setting off and once
 * with it on, and looks for the document and two restored values in the host's log.
 */
using CountCoach.Backup;

namespace CountCoach.Tests.Backup;

[Collection(AppSlotsCollection.Name)]
public sealed class BackupDebugLogTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_document_and_each_restored_value_are_logged_only_when_the_setting_asks_for_it(bool on)
    {
        using var screen = new BackupScreen(settings: new() { ["Backup:ShowDebugLog"] = on ? "true" : "false" });
        var writer = screen.Host.Find("GameDataMgr")!.GetComponent<GameDataSaveMgr>()!;

        // ReadData works on the document held in _loadData, so the saved one is put there first.
        writer._loadData = writer.SaveData();
        writer.ReadData();

        // Comparing with the setting tests both directions: the lines must appear when it is on
        // and be absent when it is off.
        Assert.Equal(on, screen.Host.LogLines.Any(line => line.StartsWith("<?xml", StringComparison.Ordinal)));
        Assert.Equal(on, screen.Host.LogLines.Contains("IntData / Stage_0 / 0"));
        Assert.Equal(on, screen.Host.LogLines.Contains("StringData / LastPlayTime / "));
    }
}
