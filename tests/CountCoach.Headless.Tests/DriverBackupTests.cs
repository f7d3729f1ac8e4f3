/*
 * Runs a backup and its restore from a script, with the app's HTTP requests answered by a
 * ScriptedServer that lives as long as the test object. Answer plays the server's side: it keeps
 * the body of the upload and hands the player data inside it back when the restore asks for the
 * file. The test then compares the driver's trace with what the server received. The other test
 * sets no base address, so the host's double stands in for the network.
 */
namespace CountCoach.Headless.Tests;

/// <summary>The driver's real network: a whole backup and restore through the app's screens against a scripted server on loopback.</summary>
[Collection(DriverRunsCollection.Name)]
public sealed class DriverBackupTests : IDisposable
{
    private const string Password = "Secret9x";

    private readonly ScriptedServer _server;
    /// <summary>
    /// Written by the upload and read by the later download, so a script has to back up before it
    /// restores.
    /// </summary>
    private string _stored = string.Empty;

    public DriverBackupTests() => _server = new ScriptedServer(Answer);

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_backup_and_its_restore_go_over_real_http_and_the_trace_tells_each_request_without_the_password()
    {
        // UserId becomes Someone between the backup and the restore, so a later Runner42 can only
        // come from the restored data.
        using var run = new DriverRun(
            $"""
            setting Backup:BaseAddress {_server.BaseAddress}
            pref text UserId Runner42
            scene Lobby
            frames 2
            tap Bn_ShowGameData
            tap Bn_ShowPanelDataSave
            type Input_SaveId runner_1
            type Input_SavePw {Password}
            type Input_SavePwAgain {Password}
            tap Bn_StartUserDataSave
            settle
            frames 1
            pref text UserId Someone
            advance 2.1
            tap Bn_ShowPanelDataLoad
            type Input_LoadId runner_1
            type Input_LoadPw {Password}
            tap Bn_StartUserDataLoad
            settle
            frames 1
            settle
            frames 1
            tap Bn_OkReadData
            settle
            frames 1
            """,
            app: true);

        Assert.Equal(0, run.Exit);
        // The digest of the id and the shared secret, "runner_1cc01".
        const string hash = "c3d443d2da1cbbadf88380cb83d88795";
        // The whole list is compared, so an extra, missing or reordered request fails the test.
        // The trace shows the password as ***.
        Assert.Equal(
            [
                $"method=POST url={_server.BaseAddress}usergamedata/dataupload.php?saveid=runner_1&savepw=***&filename=runner_1.txt&hash={hash} status=200",
                $"method=GET url={_server.BaseAddress}usergamedata/dataidcheck.php?saveid=runner_1&savepw=***&hash={hash} status=200",
                $"method=GET url={_server.BaseAddress}usergamedata/data/runner_1.txt status=200",
                $"method=GET url={_server.BaseAddress}usergamedata/downloadcheck.php?saveid=runner_1&hash={hash} status=200",
            ],
            run.Events("http"));
        var upload = _server.Received[0];
        // The server has to get the real password that the trace masks, which shows that the
        // masking touches the trace and not the request.
        Assert.Contains($"savepw={Password}&", upload.Url, StringComparison.Ordinal);
        // Quotes are removed first, so the check holds whether or not the client quotes the two
        // names.
        Assert.Contains("name=file; filename=runner_1.txt", upload.Body.Replace("\"", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Contains("Content-Type: text/txt", upload.Body, StringComparison.Ordinal);
        Assert.Contains("<Data Name='UserId' Value='Runner42' Format='s' />", upload.Body, StringComparison.Ordinal);
        // Looks at the last three stored settings only, because the script's own first line also
        // stores Runner42.
        Assert.Contains("key=UserId type=text value=Runner42", run.Events("pref")[^3..]);
        Assert.DoesNotContain(run.Trace, line => line.GetRawText().Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public void Settle_waits_for_nothing_while_the_network_is_the_hosts_double()
    {
        using var run = new DriverRun("scene Lobby\nframes 2\ntap Bn_ShowGameData\ntap Bn_ShowPanelDataLoad\ntype Input_LoadId runner_1\ntype Input_LoadPw abc12\ntap Bn_StartUserDataLoad\nsettle\ndump", app: true);

        Assert.Equal(0, run.Exit);
        Assert.Empty(run.Events("http"));
        Assert.Contains("Panel_Loading", run.Events("dump")[0], StringComparison.Ordinal);
    }

    private (int, string) Answer(string url)
    {
        if (url.StartsWith("/usergamedata/dataupload.php", StringComparison.Ordinal))
        {
            // ScriptedServer records a request before it asks for the answer, so the last entry is
            // the upload being answered.
            _stored = _server.Received[^1].Body;
            return (200, "Uploaded!");
        }

        if (url.StartsWith("/usergamedata/data/", StringComparison.Ordinal))
        {
            // The stored body still has its multipart headers and boundary. Cutting from the XML
            // declaration through the closing rows tag leaves just the document the app uploaded.
            var start = _stored.IndexOf("<?xml", StringComparison.Ordinal);
            var end = _stored.IndexOf("</rows>", StringComparison.Ordinal) + "</rows>".Length;
            return (200, _stored[start..end]);
        }

        return (200, url.StartsWith("/usergamedata/dataidcheck.php", StringComparison.Ordinal) ? "download_ok" : "ok");
    }
}
