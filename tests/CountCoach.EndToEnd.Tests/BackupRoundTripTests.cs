/*
 * Drives the app's save and load screens against a real backup server process and checks the
 * texts, panels and stored values that result. A test fills in a form, presses its button and then
 * calls Until, which runs frames until an answer shows. Screens made by Screen share one HTTP
 * client and one server, so a backup saved by one profile can be restored by another. Between
 * attempts the clock is advanced, because Until would otherwise return at once on the previous
 * answer's text.
 */
using CountCoach.Backup;
using CountCoach.Platform.Http;
using CountCoach.Tests.Backup;

namespace CountCoach.EndToEnd.Tests;

/// <summary>The app's backup screens against the real backup server on loopback, with real HTTP: settings, courses and workout days.</summary>
public sealed class BackupRoundTripTests : IDisposable
{
    private const string Id = "runner_1";
    private const string Password = "Secret9x";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own server and an
    /// empty database. The constructor returns only once the server is listening.
    /// </summary>
    private readonly BackupServerProcess _server = new();
    private readonly HttpClientHttp _http = new();

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_profile_backs_up_and_a_fresh_profile_restores_it_and_starts_over_from_the_splash()
    {
        using (var first = Screen())
        {
            first.Host.Prefs.SetString("UserId", "Runner42");
            first.Host.Prefs.SetInt("Stage_7", 9);
            first.Host.Prefs.SetInt("2024_1_14", 600);
            // The quote, angle brackets and ampersand are there to show that the text comes
            // through the exchange unchanged; the restored course is compared with it below.
            first.Lobby.Store(3, "It's <Legs> & more_5.5_0_0_0_0_0_0_0_");
            first.FillSave(Id, Password, Password);
            first.Lobby.Do("Bn_StartUserDataSave");
            Until(first, () => first.SaveLog.Length > 0);
            Assert.Equal(BackupScreen.Table(BackupTexts.Uploaded), first.SaveLog);

            // The id is taken now, whoever asks.
            first.Host.AdvanceSeconds(2.1);
            first.FillSave(Id, "Other99", "Other99");
            first.Lobby.Do("Bn_StartUserDataSave");
            Until(first, () => first.SaveLog.Length > 0);
            Assert.Equal(BackupScreen.Table(BackupTexts.IdTaken), first.SaveLog);
        }

        using var fresh = Screen();
        fresh.FillLoad(Id, "Wrong99");
        fresh.Lobby.Do("Bn_StartUserDataLoad");
        Until(fresh, () => fresh.LoadLog.Length > 0);
        Assert.Equal(BackupScreen.Table(BackupTexts.WrongPassword), fresh.LoadLog);
        Assert.False(fresh.Shown("Panel_Loading"));

        fresh.Host.AdvanceSeconds(2.1);
        // Only the password is typed again; the id stays in its field from the failed attempt.
        fresh.Type("Input_LoadPw", Password);
        fresh.Lobby.Do("Bn_StartUserDataLoad");
        // Waiting for the error text too ends a failed load at once, and the next assertion then
        // shows that text instead of a timeout.
        Until(fresh, () => fresh.Shown("Panel_ReadHeaderInfo") || fresh.LoadLog.Length > 0);
        Assert.Equal("", fresh.LoadLog);
        Assert.StartsWith(BackupScreen.Table(BackupTexts.SavedOn), fresh.Text("Text_LoadHeader"), StringComparison.Ordinal);
        // The first profile stored one course and one dated value, so both placeholders become 1.
        Assert.Equal(BackupScreen.Table(BackupTexts.Contents).Replace("{0}", "1", StringComparison.Ordinal).Replace("{1}", "1", StringComparison.Ordinal), fresh.Text("Text_BackupContents"));

        fresh.Lobby.Do("Bn_OkReadData");
        // Either log line ends the wait, so a failed restore shows up in the assertion below and
        // not after 30 s.
        Until(fresh, () => fresh.Host.LogLines.Any(line => line.StartsWith("download check ok", StringComparison.Ordinal) || line.StartsWith("There was an error", StringComparison.Ordinal)));
        Assert.Contains("download check ok", fresh.Host.LogLines);
        Assert.Equal("Runner42", fresh.Host.Prefs.GetString("UserId"));
        Assert.Equal(9, fresh.Host.Prefs.GetInt("Stage_7"));
        Assert.Equal(600, fresh.Host.Prefs.GetInt("2024_1_14"));
        Assert.Equal("It's <Legs> & more_5.5_0_0_0_0_0_0_0_", fresh.Lobby.Stored(3));
        // Every key in the list has to exist after the restore, whatever its value.
        Assert.All(BackupKeyList.Keys, key => Assert.True(fresh.Host.Prefs.HasKey(key.Name), key.Name));

        fresh.Lobby.Do("Bn_GoLobby");
        Assert.Equal(CountCoachApp.IntroSceneNumber, fresh.Lobby.Scene);

        // A backup that has been restored is not handed out again.
        fresh.Host.AdvanceSeconds(2.1);
        fresh.Lobby.Do("Bn_ShowGameData");
        fresh.FillLoad(Id, Password);
        fresh.Lobby.Do("Bn_StartUserDataLoad");
        Until(fresh, () => fresh.LoadLog.Length > 0);
        Assert.Equal(BackupScreen.Table(BackupTexts.AlreadyRestored), fresh.LoadLog);
        Assert.DoesNotContain(fresh.Host.LogLines, line => line.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_id_and_a_server_that_is_gone_both_end_the_attempt_with_their_text()
    {
        using var screen = Screen();
        screen.FillLoad("nobody_here", Password);
        screen.Lobby.Do("Bn_StartUserDataLoad");
        Until(screen, () => screen.LoadLog.Length > 0);
        Assert.Equal(BackupScreen.Table(BackupTexts.NoBackup), screen.LoadLog);

        // Stopping the server early is allowed: its Dispose does nothing the second time, when the
        // test class is cleaned up.
        _server.Dispose();
        screen.Host.AdvanceSeconds(2.1);
        screen.Lobby.Do("Bn_StartUserDataLoad");
        Until(screen, () => screen.LoadLog.Length > 0);
        Assert.Equal(BackupScreen.Table(BackupTexts.LoadFailed), screen.LoadLog);
        Assert.False(screen.Shown("Panel_Loading"));
    }

    private BackupScreen Screen() => new(new() { ["Backup:BaseAddress"] = _server.BaseAddress }, _http);

    /// <summary>Runs frames at about the pace of the wall clock until the condition holds; real requests need real time.</summary>
    private static void Until(BackupScreen screen, Func<bool> condition)
    {
        // The limit is wall clock time, not game time, because the server answers at its own pace.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // The condition is tested before any frame runs, so one that already holds returns without
        // advancing the app.
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "The app did not get its answer from the server in 30 s.");
            Thread.Sleep(TimeSpan.FromSeconds(screen.Host.FrameSeconds));
            screen.Host.AdvanceFrames(1);
        }
    }
}
