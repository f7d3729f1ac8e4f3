/*
 * Walks through the exchanges between app and server in the order the app makes them: upload, id
 * check, download, download check. Together the tests fix the states of a backup: it is stored
 * under its first password, restorable after a correct check, used after a confirmed download, and
 * restorable again once its owner uploads. The reply texts are compared literally because the app
 * acts on them. The last two tests cover the health address with and without its database.
 */
using System.Net;
using CountCoach.BackupServer.Tests.Fixtures;

namespace CountCoach.BackupServer.Tests.Protocol;

public sealed class ExchangeTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task A_backup_is_restored_once_with_every_reply_the_app_expects(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        var client = run.Client;
        var document = Documents.Backup("user_1");

        Assert.Equal(new Reply(HttpStatusCode.OK, "Uploaded!"), await client.UploadAsync("user_1", "pass_1", document));
        Assert.Equal(new Reply(HttpStatusCode.OK, "download_ok"), await client.CheckIdAsync("user_1", "pass_1"));
        // Fetched through the plain HTTP client to compare raw bytes, so that a changed encoding,
        // an added byte order mark or altered line ends would show.
        var download = await run.Server.Client.Http.GetAsync("usergamedata/data/user_1.txt");
        Assert.Equal(HttpStatusCode.OK, download.StatusCode);
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(document), await download.Content.ReadAsByteArrayAsync());
        Assert.Equal(HttpStatusCode.OK, (await client.CheckDownloadAsync("user_1")).Status);

        // The download check marked the backup used, which both changes the answer to a correct
        // password and shuts the download.
        Assert.Equal(new Reply(HttpStatusCode.OK, "It is already used data."), await client.CheckIdAsync("user_1", "pass_1"));
        Assert.Equal(new Reply(HttpStatusCode.NotFound, ""), await client.DownloadAsync("user_1"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task An_id_check_tells_an_unknown_id_from_a_wrong_password(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        await run.Client.UploadAsync("known", "right_pw", Documents.Backup("known"));

        Assert.Equal(new Reply(HttpStatusCode.OK, "There is no data."), await run.Client.CheckIdAsync("unknown", "right_pw"));
        Assert.Equal(new Reply(HttpStatusCode.OK, "The password is incorrect."), await run.Client.CheckIdAsync("known", "wrong_pw"));
        // Differs from the real password in the case of one letter only, so passwords must be
        // compared case-sensitively.
        Assert.Equal(new Reply(HttpStatusCode.OK, "The password is incorrect."), await run.Client.CheckIdAsync("known", "Right_pw"));
        // Neither failed check may have opened a download.
        Assert.Equal(new Reply(HttpStatusCode.NotFound, ""), await run.Client.DownloadAsync("known"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task An_id_belongs_to_its_first_password_and_its_own_upload_makes_it_restorable_again(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        var client = run.Client;
        // This round of four exchanges leaves the backup used, which is the state the rest of the
        // test starts from.
        await client.UploadAsync("shared", "owner_pw", Documents.Backup("first"));
        await client.CheckIdAsync("shared", "owner_pw");
        await client.DownloadAsync("shared");
        await client.CheckDownloadAsync("shared");

        Assert.Equal(new Reply(HttpStatusCode.OK, "AlreadyName"), await client.UploadAsync("shared", "other_pw", Documents.Backup("intruder")));
        // The refused upload must leave everything as it was: the owner's password still fits and
        // the used mark is still set.
        Assert.Equal("It is already used data.", (await client.CheckIdAsync("shared", "owner_pw")).Body);

        // Only an upload with the first password replaces the document and clears the used mark.
        Assert.Equal("Uploaded!", (await client.UploadAsync("shared", "owner_pw", Documents.Backup("second"))).Body);
        Assert.Equal("download_ok", (await client.CheckIdAsync("shared", "owner_pw")).Body);
        Assert.Equal(Documents.Backup("second"), (await client.DownloadAsync("shared")).Body);
        // The intruder's password was not taken over by either upload.
        Assert.Equal("The password is incorrect.", (await client.CheckIdAsync("shared", "other_pw")).Body);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_download_check_marks_only_a_downloaded_backup_used(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        var client = run.Client;
        await client.UploadAsync("early", "pw_early", Documents.Backup("early"));

        // Without the password nobody may spend someone's backup: the check needs a download first.
        Assert.NotEqual(HttpStatusCode.OK, (await client.CheckDownloadAsync("early")).Status);
        Assert.NotEqual(HttpStatusCode.OK, (await client.CheckDownloadAsync("nobody")).Status);
        await client.CheckIdAsync("early", "pw_early");
        // An open window is not enough: the correct check has been made, but nothing has been
        // downloaded yet. The download that follows shows that this refusal did not close the
        // window either.
        Assert.NotEqual(HttpStatusCode.OK, (await client.CheckDownloadAsync("early")).Status);
        Assert.Equal(Documents.Backup("early"), (await client.DownloadAsync("early")).Body);

        Assert.Equal(HttpStatusCode.OK, (await client.CheckDownloadAsync("early")).Status);
        // The backup is used by now, so a repeated confirmation is refused as well.
        Assert.NotEqual(HttpStatusCode.OK, (await client.CheckDownloadAsync("early")).Status);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Health_reports_a_reachable_database(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);

        Assert.Equal(new Reply(HttpStatusCode.OK, "Healthy"), await run.Client.SendAsync(HttpMethod.Get, "healthz"));
    }

    /// <summary>
    /// Runs on PostgreSQL alone because DropAsync removes a database from a server, which SQLite
    /// does not have.
    /// </summary>
    [Theory, OnPostgres]
    public async Task Health_reports_a_lost_database(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);

        await run.Database.DropAsync();

        // The server must still answer and report the loss with 503 instead of failing itself.
        Assert.Equal(new Reply(HttpStatusCode.ServiceUnavailable, "Unhealthy"), await run.Client.SendAsync(HttpMethod.Get, "healthz"));
    }
}
