/*
 * Takes courses from one device to another by way of a backup server process. The first journey
 * copies a course, uploads under an id and password, and quits; the second starts on a device of
 * its own and downloads with the same pair, so the courses can only have come from the server.
 * Both are pointed at it through the same settings.
 */
using CountCoach.Desktop.Tests.Window;
using CountCoach.EndToEnd.Tests;

namespace CountCoach.Desktop.Tests.Journeys;

/// <summary>Courses backed up to the local backup server from one device and restored on a fresh one, typed and clicked as a user does.</summary>
[Collection(WindowCollection.Name)]
public sealed class BackupServerJourneyTests(XvfbDisplay display) : IDisposable
{
    private const string Id = "runner_7";
    private const string Password = "Secret9x";

    private readonly BackupServerProcess _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task Courses_backed_up_to_the_server_come_back_on_a_fresh_device_with_the_id_and_password()
    {
        // Journey passes this to the app as an environment variable, with the colon turned into
        // two underscores.
        var settings = new Dictionary<string, string> { ["Backup:BaseAddress"] = _server.BaseAddress };
        using var first = await Journey.StartAsync(display, settings: settings);
        await Lobby.ReachAsync(first);
        await Lobby.CopyFirstCourseAsync(first);
        await first.ClickAsync("Bn_ShowGameData");
        await first.ClickAsync("Bn_ShowPanelDataSave");
        await TypeIntoAsync(first, "Input_SaveId", Id);
        await TypeIntoAsync(first, "Input_SavePw", Password);
        await TypeIntoAsync(first, "Input_SavePwAgain", Password);
        await first.ClickAsync("Bn_StartUserDataSave");
        // The click returns after two frames, so the log line is waited for before the picture and
        // the quit, which could otherwise come before the upload ends.
        await first.LoggedAsync("Upload Success");
        await first.LooksAsAsync("backup-server-uploaded");
        Assert.Equal(0, await first.Host.QuitAsync());

        using var fresh = await Journey.StartAsync(display, settings: settings);
        await Lobby.ReachAsync(fresh);
        await fresh.ClickAsync("Bn_ShowGameData");
        await fresh.ClickAsync("Bn_ShowPanelDataLoad");
        await TypeIntoAsync(fresh, "Input_LoadId", Id);
        await TypeIntoAsync(fresh, "Input_LoadPw", Password);
        await fresh.ClickAsync("Bn_StartUserDataLoad");
        await Restore.ConfirmAsync(fresh, "backup-server-restore-question", "download check ok");
        // Neither run may write the password to its output, whether saving or loading.
        Assert.DoesNotContain(first.Host.Output.Concat(fresh.Host.Output), line => line.Contains(Password, StringComparison.Ordinal));
    }

    private static async Task TypeIntoAsync(Journey journey, string field, string text)
    {
        // The click gives the field the keyboard focus; the typing goes to whichever field holds
        // it.
        await journey.ClickAsync(field);
        await journey.TypeAsync(text);
    }
}
