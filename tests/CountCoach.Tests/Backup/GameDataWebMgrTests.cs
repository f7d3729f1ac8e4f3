/*
 * Follows the backup screen as a user meets it: checking the entries, sending, showing messages
 * for a time, confirming a restore and moving with the back key. BackupScreen fills the forms,
 * presses the buttons and collects the requests, which stay open until a test calls Respond or
 * Fail. The answer is acted on when frames advance, so each reply is followed by AdvanceFrames or
 * AdvanceSeconds before the screen is examined. Time is the host's frame time, which makes the
 * limits of two seconds exact.
 */
using CountCoach.Backup;

namespace CountCoach.Tests.Backup;

[Collection(AppSlotsCollection.Name)]
public sealed class GameDataWebMgrTests : IDisposable
{
    /// <summary>
    /// Two lines, one number and one text, are enough to see that a confirmed restore wrote both
    /// formats.
    /// </summary>
    private static readonly string Document = BackupDocuments.Of(BackupDocuments.Data("Stage_0", "3", "i"), BackupDocuments.Data("UserId", "Abc123", "s"));

    private readonly BackupScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// The shortest accepted entry has two characters. Underscores alone will do, whereas é is a
    /// letter but not an ASCII one and fails, as do a space, a hyphen and a dot anywhere in the
    /// entry.
    /// </summary>
    [Theory]
    [InlineData("a", false)]
    [InlineData("ab", true)]
    [InlineData("", false)]
    [InlineData(" ", false)]
    [InlineData("a b", false)]
    [InlineData("ab-", false)]
    [InlineData("a.b", false)]
    [InlineData("éa", false)]
    [InlineData("Zz_09", true)]
    [InlineData("__", true)]
    public void The_entry_rule_takes_two_or_more_ascii_letters_digits_or_underscores(string entry, bool passes)
    {
        Assert.Equal(passes, GameDataWebMgr.NameStringCheck(entry));
    }

    [Theory]
    // id, password, repeated password; the save log's text id; nothing is sent in any of them
    [InlineData("a", "Secret9", "Secret9", BackupTexts.EntryRule)]
    [InlineData("runner_1", "é9", "é9", BackupTexts.EntryRule)]
    [InlineData("runner_1", "Secret9", "", BackupTexts.EntryRule)]
    [InlineData("a", "Secret9", "Other9", BackupTexts.EntryRule)]
    [InlineData("runner_1", "Secret9", "secret9", BackupTexts.PasswordsDiffer)]
    public void Save_entries_are_checked_by_the_rule_first_then_compared_and_nothing_is_sent(string id, string password, string again, int logText)
    {
        _screen.FillSave(id, password, again);
        _screen.Lobby.Do("Bn_StartUserDataSave");

        // The row with id a and two different passwords breaks both rules and must show EntryRule,
        // which fixes the order of the checks. In the last row the passwords differ only in case,
        // and that is enough for PasswordsDiffer.
        Assert.Equal(BackupScreen.Table(logText), _screen.SaveLog);
        Assert.Empty(_screen.Requests);
        Assert.False(_screen.Shown("Panel_Loading"));
    }

    [Theory]
    [InlineData("a", "Secret9")]
    [InlineData("runner_1", "pass word")]
    public void Load_entries_that_break_the_rule_are_refused_and_nothing_is_sent(string id, string password)
    {
        _screen.FillLoad(id, password);
        _screen.Lobby.Do("Bn_StartUserDataLoad");

        Assert.Equal(BackupScreen.Table(BackupTexts.EntryRule), _screen.LoadLog);
        Assert.Empty(_screen.Requests);
    }

    // A control character, as a hand-edited prefs.json can hold one: XML has no way to write it.
    [Fact]
    public void A_stored_text_that_no_backup_document_can_hold_ends_the_backup_on_screen_and_sends_nothing()
    {
        _screen.Host.Prefs.SetString("UserId", "Runner\u0001");

        // The entries themselves are valid, so the attempt gets past the checks and fails while
        // the document is being built, before there is anything to send.
        _screen.FillSave("runner_1", "Secret9", "Secret9");
        _screen.Lobby.Do("Bn_StartUserDataSave");

        Assert.False(_screen.Shown("Panel_Loading"));
        Assert.Equal(BackupScreen.Table(BackupTexts.UploadFailed), _screen.SaveLog);
        Assert.Empty(_screen.Requests);
        Assert.True(_screen.Shown("Panel_DataSave"));

        // The save form has to be closed before the export button can be used. The export meets
        // the same stored text, reports it in the message box and must leave no file behind.
        _screen.Lobby.Do("back");
        _screen.Lobby.Do("Bn_Export");
        Assert.Equal(BackupScreen.Table(BackupTexts.ExportFailed), _screen.MessageBox);
        Assert.Empty(Directory.GetFiles(_screen.Host.App.DocumentsPath, "CountCoach-*"));
    }

    [Fact]
    public void A_successful_backup_shows_its_message_for_two_seconds_and_then_closes_the_save_form()
    {
        _screen.StartSave().Respond(WebWwwMgr.Uploaded);
        // The reply is handled in this frame and the two seconds start here. At 1.9 both panels
        // still stand, and the remaining 0.1 closes them together: the form waits for the message
        // and not for the reply alone.
        _screen.Host.AdvanceFrames(1);
        Assert.Equal(BackupScreen.Table(BackupTexts.SaveDone), _screen.MessageBox);
        Assert.True(_screen.Shown("Panel_Message"));

        _screen.Host.AdvanceSeconds(1.9);
        Assert.True(_screen.Shown("Panel_DataSave"));
        Assert.True(_screen.Shown("Panel_Message"));

        _screen.Host.AdvanceSeconds(0.1);
        Assert.False(_screen.Shown("Panel_DataSave"));
        Assert.False(_screen.Shown("Panel_Message"));
        Assert.Equal("", _screen.MessageBox);
        Assert.Equal("Bn_CloseGameData", _screen.Lobby.BackKeyTarget);
    }

    [Fact]
    public void A_second_backup_sent_while_the_first_ones_message_shows_keeps_the_form_open_until_it_ends()
    {
        _screen.StartSave().Respond(WebWwwMgr.Uploaded);
        _screen.Host.AdvanceFrames(1);
        // The second upload starts while the first one's message is still running, so the end of
        // that message falls into an open request.
        _screen.Lobby.Do("Bn_StartUserDataSave");
        var second = _screen.LastRequest;

        _screen.Host.AdvanceSeconds(GameDataWebMgr.MessageSeconds);
        // The end of the first message would normally close the form. It must not do so now, or
        // the failure of the second upload would be logged on a form that is no longer visible.
        Assert.True(_screen.Shown("Panel_DataSave"));
        second.Fail("HTTP 500 Internal Server Error");
        _screen.Host.AdvanceFrames(1);

        Assert.True(_screen.Shown("Panel_DataSave"));
        Assert.False(_screen.Shown("Panel_Loading"));
        Assert.Equal(BackupScreen.Table(BackupTexts.UploadFailed), _screen.SaveLog);
    }

    /// <summary>
    /// A new text does not restart the clock. The first text's timer clears whatever the log holds
    /// when it runs out, so the second text is visible for only about one second.
    /// </summary>
    [Fact]
    public void Two_log_texts_a_second_apart_are_both_cleared_when_the_first_ones_two_seconds_are_over()
    {
        _screen.FillSave("a", "Secret9", "Secret9");
        _screen.Lobby.Do("Bn_StartUserDataSave");
        _screen.Host.AdvanceSeconds(1.0 - _screen.Host.FrameSeconds);
        _screen.Lobby.Do("Bn_StartUserDataSave");

        // Stops one frame short of the limit, where the text must still be there; the single frame
        // after it reaches the two seconds and clears the log.
        _screen.Host.AdvanceSeconds(1.0 - _screen.Host.FrameSeconds);
        Assert.Equal(BackupScreen.Table(BackupTexts.EntryRule), _screen.SaveLog);
        _screen.Host.AdvanceFrames(1);
        Assert.Equal("", _screen.SaveLog);
    }

    [Fact]
    public void While_a_request_is_under_way_the_loading_panel_takes_every_tap_and_the_back_key_does_nothing()
    {
        var upload = _screen.StartSave();

        // Both the send button and the close button are covered, so a second upload cannot be
        // started and the form cannot be left before the reply.
        Assert.False(_screen.Lobby.CanTap("Bn_StartUserDataSave"));
        Assert.False(_screen.Lobby.CanTap("Bn_HidePanelDataSave"));
        _screen.Lobby.Do("back");
        Assert.True(_screen.Shown("Panel_DataSave"));
        Assert.True(_screen.Shown("Panel_Loading"));
        Assert.Single(_screen.Requests);

        // A refusal is used here because it leaves the save form open, which shows that its
        // buttons and the back key work again.
        upload.Respond(WebWwwMgr.AlreadyName);
        _screen.Host.AdvanceFrames(1);
        Assert.Equal("Bn_HidePanelDataSave", _screen.Lobby.BackKeyTarget);
        Assert.True(_screen.Lobby.CanTap("Bn_StartUserDataSave"));
    }

    [Theory]
    // the steps; the back key's target then; the target once the back key has pressed it
    [InlineData("Bn_ShowPanelDataSave", "Bn_HidePanelDataSave", "Bn_CloseGameData")]
    [InlineData("Bn_ShowPanelDataLoad", "Bn_HidePanelDataLoad", "Bn_CloseGameData")]
    [InlineData("CONFIRM", "Bn_CancelReadData", "Bn_HidePanelDataLoad")]
    [InlineData("", "Bn_CloseGameData", "Bn_ShowExitUi")]
    public void Each_form_closes_with_the_back_key(string steps, string target, string targetAfter)
    {
        // CONFIRM stands for the whole way to the confirmation panel, and other steps are passed
        // on as button names. An empty text yields no step at all, so that row examines the screen
        // as it first opens.
        foreach (var step in steps.Split("; ", StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "CONFIRM")
            {
                _screen.LoadUpToConfirmation(Document);
            }
            else
            {
                _screen.Lobby.Do(step);
            }
        }

        Assert.Equal(target, _screen.Lobby.BackKeyTarget);
        Assert.True(_screen.Lobby.CanTap(target));
        _screen.Lobby.Do("back");
        // One press closes only the topmost panel: from the confirmation the target becomes the
        // load form's own button and not that of the screen below it.
        Assert.Equal(targetAfter, _screen.Lobby.BackKeyTarget);
        Assert.True(_screen.Lobby.CanTap(targetAfter));
    }

    [Fact]
    public void The_confirmation_shows_the_save_date_and_cancelling_it_writes_nothing_and_keeps_the_load_form()
    {
        _screen.LoadUpToConfirmation(Document);

        Assert.Equal(BackupScreen.Table(BackupTexts.SavedOn) + "2023-05-06", _screen.Text("Text_LoadHeader"));
        Assert.False(_screen.Shown("Panel_Loading"));
        _screen.Lobby.Do("Bn_CancelReadData");

        Assert.False(_screen.Host.Prefs.HasKey("Stage_0"));
        Assert.True(_screen.Shown("Panel_DataLoad"));
        Assert.False(_screen.Shown("Panel_ReadHeaderInfo"));
        // The two requests are the id check and the download. Cancelling must not add a third,
        // since the check after a download belongs to a confirmed restore.
        Assert.Equal(2, _screen.Requests.Count);
    }

    [Fact]
    public void A_confirmed_restore_writes_the_values_closes_both_panels_at_once_and_offers_to_start_over()
    {
        _screen.LoadUpToConfirmation(Document);
        _screen.Lobby.Do("Bn_OkReadData");

        Assert.Equal(3, _screen.Host.Prefs.GetInt("Stage_0"));
        Assert.Equal("Abc123", _screen.Host.Prefs.GetString("UserId"));
        // Unlike the save form, which stays until its message ends, both restore panels are gone
        // straight after the confirmation while the message is still showing.
        Assert.False(_screen.Shown("Panel_DataLoad"));
        Assert.False(_screen.Shown("Panel_ReadHeaderInfo"));
        Assert.Equal(BackupScreen.Table(BackupTexts.RestoreDone), _screen.MessageBox);
        _screen.Host.AdvanceSeconds(2.0);
        Assert.False(_screen.Shown("Panel_Message"));

        // Starting over goes through the intro scene first, and the lobby follows after a little
        // more than two seconds of frame time.
        _screen.Lobby.Do("Bn_GoLobby");
        Assert.Equal(CountCoachApp.IntroSceneNumber, _screen.Lobby.Scene);
        _screen.Host.AdvanceSeconds(2.1);
        Assert.Equal(CountCoachApp.LobbySceneNumber, _screen.Lobby.Scene);
    }

    [Fact]
    public void A_whole_backup_and_restore_never_logs_a_password()
    {
        const string password = "Zebra77pass";
        // Uses a screen of its own with the debug log switched on, because that is when requests
        // and replies could reach the log.
        using var verbose = new BackupScreen(settings: new() { ["Backup:ShowDebugLog"] = "true" });
        // The error text and, further down, an id check reply contain the password themselves, so
        // keeping it out of the logged addresses alone would not be enough.
        verbose.StartSave(password: password).Fail("HTTP 500 for savepw=" + password);
        verbose.Host.AdvanceFrames(1);
        verbose.Type("Input_SavePw", password);
        verbose.Lobby.Do("Bn_StartUserDataSave");
        verbose.LastRequest.Respond(WebWwwMgr.Uploaded);
        verbose.Host.AdvanceSeconds(2.1);
        verbose.StartLoad(password: password).Respond("echo " + password);
        verbose.Host.AdvanceFrames(1);
        verbose.Lobby.Do("Bn_StartUserDataLoad");
        verbose.LastRequest.Respond(WebWwwMgr.DownloadOk);
        verbose.Host.AdvanceFrames(1);
        verbose.LastRequest.Respond(Document);
        verbose.Host.AdvanceFrames(1);
        verbose.Lobby.Do("Bn_OkReadData");
        verbose.LastRequest.Respond("ok");
        verbose.Host.AdvanceFrames(1);

        Assert.Equal(3, verbose.Host.Prefs.GetInt("Stage_0"));
        // Proves that the debug log really was on and recorded the downloaded document. Without
        // this, an empty log would satisfy the last assertion.
        Assert.Contains(verbose.Host.LogLines, line => line.StartsWith("<?xml", StringComparison.Ordinal));
        Assert.DoesNotContain(verbose.Host.LogLines, line => line.Contains(password, StringComparison.Ordinal));
    }
}
