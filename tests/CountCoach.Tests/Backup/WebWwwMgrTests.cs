/*
 * Pins down the exchange with the backup server: addresses, hash, the uploaded file part and the
 * meaning of the replies. A backup is one POST. A restore is a chain of a GET for the id check, a
 * GET for the document and, once confirmed, a GET that reports the download; each link is sent
 * only when the one before has succeeded. Tests answer the recorded requests by hand and advance
 * frames so that the reply is processed. StartSave and StartLoad, called without arguments, use
 * the id runner_1 and the password Secret9.
 */
using System.Text;
using CountCoach.Backup;

namespace CountCoach.Tests.Backup;

[Collection(AppSlotsCollection.Name)]
public sealed class WebWwwMgrTests : IDisposable
{
    private const string Base = "http://127.0.0.1:5080/";

    // The digest of "runner_1cc01": the id and the shared secret, nothing else.
    private const string Hash = "c3d443d2da1cbbadf88380cb83d88795";

    private readonly BackupScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// The third row fixes the encoding: é is two bytes in UTF-8 and one in Latin-1, so another
    /// encoding would give another digest.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("é", "66ddcd97cfdeabb2f6fb8a999b4bc76f")]
    public void Md5Sum_is_the_lower_case_hex_digest_of_the_utf8_bytes(string text, string digest)
    {
        Assert.Equal(digest, WebWwwMgr.Md5Sum(text));
    }

    [Fact]
    public void The_upload_posts_one_file_part_of_the_documents_utf8_bytes_to_the_address_with_id_password_name_and_hash()
    {
        var upload = _screen.StartSave();

        Assert.Equal("POST", upload.Method);
        Assert.Equal($"{Base}usergamedata/dataupload.php?saveid=runner_1&savepw=Secret9&filename=runner_1.txt&hash={Hash}", upload.Url);
        // Id, password, file name and hash travel in the query of the address, so the form
        // consists of the file part alone.
        Assert.Empty(upload.Fields);
        Assert.Equal(("file", "runner_1.txt", "text/txt"), (upload.File!.FieldName, upload.File.FileName, upload.File.ContentType));
        // The first byte must be the angle bracket itself: a UTF-8 byte order mark would put three
        // bytes ahead of the declaration.
        Assert.Equal((byte)'<', upload.File.Content[0]);
        Assert.StartsWith("<?xml version='1.0' encoding='utf-8'?>\n<rows>\n<Header AppId='com.countcoach.app'", Encoding.UTF8.GetString(upload.File.Content), StringComparison.Ordinal);
        Assert.True(_screen.Shown("Panel_Loading"));
    }

    /// <summary>
    /// The reply is compared as a whole and with case, so a trailing line feed or a small first
    /// letter turns success into failure. AlreadyName has its own text; an empty reply, a failed
    /// request and anything unknown share UploadFailed.
    /// </summary>
    [Theory]
    // the reply, or ERROR for a request that ended with an error text; the save log's text id; whether the save form closes
    [InlineData("Uploaded!", BackupTexts.Uploaded, true)]
    [InlineData("Uploaded!\n", BackupTexts.UploadFailed, false)]
    [InlineData("uploaded!", BackupTexts.UploadFailed, false)]
    [InlineData("AlreadyName", BackupTexts.IdTaken, false)]
    [InlineData("", BackupTexts.UploadFailed, false)]
    [InlineData("ERROR", BackupTexts.UploadFailed, false)]
    public void The_upload_reply_decides_the_save_log_and_whether_the_form_closes(string reply, int logText, bool closes)
    {
        var upload = _screen.StartSave();
        if (reply == "ERROR")
        {
            upload.Fail("Connection refused");
        }
        else
        {
            upload.Respond(reply);
        }

        _screen.Host.AdvanceFrames(1);

        Assert.Equal(BackupScreen.Table(logText), _screen.SaveLog);
        Assert.False(_screen.Shown("Panel_Loading"));
        Assert.Equal(closes ? BackupScreen.Table(BackupTexts.SaveDone) : "", _screen.MessageBox);
        // Two seconds clear the log in every row, but they close the form only after a success, so
        // a refused user can correct the entries and send again.
        _screen.Host.AdvanceSeconds(2.0);
        Assert.Equal(!closes, _screen.Shown("Panel_DataSave"));
        Assert.Equal("", _screen.SaveLog);
    }

    [Fact]
    public void The_id_check_asks_with_id_password_and_hash_and_on_download_ok_fetches_the_document()
    {
        var check = _screen.StartLoad();

        // The hash is the same as in the upload although the password is sent here too, since the
        // password is not part of what is hashed.
        Assert.Equal(("GET", $"{Base}usergamedata/dataidcheck.php?saveid=runner_1&savepw=Secret9&hash={Hash}"), (check.Method, check.Url));

        check.Respond("download_ok");
        _screen.Host.AdvanceFrames(1);

        Assert.Equal(2, _screen.Requests.Count);
        Assert.Equal(("GET", $"{Base}usergamedata/data/runner_1.txt"), (_screen.LastRequest.Method, _screen.LastRequest.Url));
        // The loading panel spans both requests: it must not disappear between the id check and
        // the download.
        Assert.True(_screen.Shown("Panel_Loading"));
    }

    /// <summary>
    /// Three replies have texts of their own. The match is exact, so download_ok with a space after
    /// it does not start the download, and a known sentence with a small first letter falls back to
    /// LoadFailed.
    /// </summary>
    [Theory]
    [InlineData("It is already used data.", BackupTexts.AlreadyRestored)]
    [InlineData("The password is incorrect.", BackupTexts.WrongPassword)]
    [InlineData("There is no data.", BackupTexts.NoBackup)]
    [InlineData("download_ok ", BackupTexts.LoadFailed)]
    [InlineData("the password is incorrect.", BackupTexts.LoadFailed)]
    [InlineData("ERROR", BackupTexts.LoadFailed)]
    public void An_id_check_that_does_not_allow_the_download_ends_with_its_text_and_downloads_nothing(string reply, int logText)
    {
        var check = _screen.StartLoad();
        if (reply == "ERROR")
        {
            check.Fail("Name or service not known");
        }
        else
        {
            check.Respond(reply);
        }

        _screen.Host.AdvanceFrames(1);

        Assert.Single(_screen.Requests);
        Assert.Equal(BackupScreen.Table(logText), _screen.LoadLog);
        Assert.False(_screen.Shown("Panel_Loading"));
        Assert.True(_screen.Shown("Panel_DataLoad"));
    }

    /// <summary>
    /// The mark is the exclamation mark, and only index 1 refuses, which is where an HTML doctype
    /// has it. It stands at index 0 in "!!", at 3 in "&lt;a&gt;!&lt;/a&gt;" and nowhere in the
    /// plain text, so these pass.
    /// </summary>
    [Theory]
    // the downloaded body; whether it is taken as the backup
    [InlineData("<!DOCTYPE html><p>Not found</p>", false)]
    [InlineData("", false)]
    [InlineData("!!", true)]
    [InlineData("no mark at all", true)]
    [InlineData("<a>!</a>", true)]
    public void A_download_whose_first_mark_is_its_second_character_or_that_is_empty_is_refused(string body, bool accepted)
    {
        _screen.StartLoad().Respond(WebWwwMgr.DownloadOk);
        _screen.Host.AdvanceFrames(1);

        _screen.LastRequest.Respond(body);
        _screen.Host.AdvanceFrames(1);

        // Accepted means only that the body goes on to be read as a backup; the log lines are
        // examined because a body such as "!!" can still be turned down as a document.
        Assert.Equal(accepted, _screen.Host.LogLines.Contains("download successed"));
        Assert.Equal(!accepted, _screen.Host.LogLines.Contains("no file. download failed"));
        Assert.False(_screen.Shown("Panel_Loading"));
    }

    [Fact]
    public void A_finished_download_is_judged_by_its_body_even_when_it_also_reports_an_error()
    {
        _screen.StartLoad().Respond(WebWwwMgr.DownloadOk);
        _screen.Host.AdvanceFrames(1);

        // The request ends with an error text and a usable body at once. The confirmation appears
        // all the same, so the error text does not decide at this stage, unlike for the upload and
        // the id check.
        _screen.LastRequest.Fail("HTTP 500 Internal Server Error", BackupDocuments.Of(BackupDocuments.Data("Stage_0", "3", "i")));
        _screen.Host.AdvanceFrames(1);

        Assert.True(_screen.Shown("Panel_ReadHeaderInfo"));
    }

    /// <summary>
    /// The limit is passed, not reached: 20 frames of 0.25 s give exactly 5.0 and the download goes
    /// on, while 21 give 5.25 and abort it. A quarter has an exact binary form, so no rounding
    /// blurs the boundary.
    /// </summary>
    [Theory]
    // frames of 0.25 s after the one that sent the download; whether it has failed by then
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void The_download_fails_only_at_a_poll_where_more_than_five_seconds_of_frame_time_have_passed(int frames, bool failed)
    {
        _screen.Host.FrameSeconds = 0.25;
        _screen.StartLoad().Respond(WebWwwMgr.DownloadOk);
        // This frame handles the id reply and sends the download; the frames counted in the rows
        // begin after it.
        _screen.Host.AdvanceFrames(1);
        var download = _screen.LastRequest;

        _screen.Host.AdvanceFrames(frames);

        Assert.Equal(failed, download.IsAborted);
        Assert.Equal(failed ? BackupScreen.Table(BackupTexts.LoadFailed) : "", _screen.LoadLog);
        Assert.Equal(!failed, _screen.Shown("Panel_Loading"));
        if (!failed)
        {
            // The timer stands at exactly 5.0: one more frame is waited, and an answer by then counts.
            download.Respond(BackupDocuments.Of(BackupDocuments.Data("Stage_0", "3", "i")));
            _screen.Host.AdvanceFrames(1);
            Assert.True(_screen.Shown("Panel_ReadHeaderInfo"));
        }
    }

    [Fact]
    public void One_id_carries_one_hash_in_the_upload_the_id_check_and_the_download_check()
    {
        _screen.StartSave().Respond(WebWwwMgr.Uploaded);
        // Lets the message of the backup run out and the save form close before the load begins.
        _screen.Host.AdvanceSeconds(2.1);
        _screen.LoadUpToConfirmation(BackupDocuments.Of(BackupDocuments.Data("Stage_0", "3", "i")));
        _screen.Lobby.Do("Bn_OkReadData");

        var check = _screen.LastRequest;
        Assert.Equal(("GET", $"{Base}usergamedata/downloadcheck.php?saveid=runner_1&hash={Hash}"), (check.Method, check.Url));
        // Four requests have been made, but the address of the document itself has no hash, so
        // three remain. The slice skips the five characters of "hash=" and runs to the end, which
        // works because the hash is the last parameter in these addresses.
        var hashes = _screen.Requests.Where(request => request.Url.Contains("hash=", StringComparison.Ordinal))
            .Select(request => request.Url[(request.Url.IndexOf("hash=", StringComparison.Ordinal) + 5)..]).ToList();
        Assert.Equal(3, hashes.Count);
        Assert.All(hashes, hash => Assert.Equal(Hash, hash));

        // The check comes after the restore has been confirmed, and a failure of it is looked for
        // in the log.
        check.Fail("Connection reset");
        _screen.Host.AdvanceFrames(1);
        Assert.Contains("There was an error Connection reset", _screen.Host.LogLines);
    }
}
