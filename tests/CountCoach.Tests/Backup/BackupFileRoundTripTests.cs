/*
 * Takes a backup file from one profile to another: the first screen stores a course, a day and a
 * user id and exports them, and a second, fresh screen imports the copy and must hold the same
 * values.
 */
using CountCoach.Backup;

namespace CountCoach.Tests.Backup;

[Collection(AppSlotsCollection.Name)]
public sealed class BackupFileRoundTripTests
{
    [Fact]
    public void An_exported_file_imported_on_a_fresh_profile_brings_back_the_courses_days_and_user_id_without_asking_a_server()
    {
        var kept = Path.Combine(Path.GetTempPath(), Path.GetRandomFileName());
        try
        {
            // This screen is disposed before the fresh one opens, as both use the same static
            // slots. The export is therefore copied out while its profile still exists.
            using (var first = new BackupScreen())
            {
                first.Lobby.Store(4, FullBackupTests.Awkward);
                first.Host.Prefs.SetInt("2024_10_2", 1200);
                first.Host.Prefs.SetString("UserId", "Runner42");
                first.Lobby.Do("Bn_Export");
                File.Copy(first.Text("Text_ExportPath"), kept);
            }

            using var fresh = new BackupScreen();
            // The request is only noted here; the next frame picks it up and opens the
            // confirmation, and the data is read once that is accepted.
            BackupImports.Request(kept);
            fresh.Host.AdvanceFrames(1);
            Assert.True(fresh.Shown("Panel_ReadHeaderInfo"));
            fresh.Lobby.Do("Bn_OkReadData");

            Assert.Equal(FullBackupTests.Awkward, fresh.Lobby.Stored(4));
            Assert.Equal(1200, fresh.Host.Prefs.GetInt("2024_10_2"));
            Assert.Equal("Runner42", fresh.Host.Prefs.GetString("UserId"));
            Assert.Empty(fresh.Requests);
            Assert.True(fresh.Shown("Bn_GoLobby"));
        }
        finally
        {
            // File.Delete accepts a file that does not exist, so a failure before the copy was
            // made is not hidden by a second one here.
            File.Delete(kept);
        }
    }
}
