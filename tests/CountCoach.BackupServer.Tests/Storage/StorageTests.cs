/*
 * Checks what the server keeps in its database and how that holds up under races, restarts, a
 * second instance and a shutdown in mid-request. Most tests act through the client and judge by
 * the replies; the one on password hashes reads the tables directly. The restart and two-instance
 * tests show that windows, used marks and failure counts live in the database and not in one
 * server's memory. The two waiting helpers at the end serve the shutdown test, which depends on
 * exact timing.
 */
using System.Net;
using CountCoach.BackupServer.Tests.Fixtures;

namespace CountCoach.BackupServer.Tests.Storage;

public sealed class StorageTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Of_two_uploads_racing_for_one_id_exactly_one_wins_whole(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        var client = run.Client;
        // Ten ids race at the same time, because a single pair might happen to run one after the
        // other and hide a fault.
        var ids = Enumerable.Range(0, 10).Select(n => $"race_{n}").ToArray();

        var races = await Task.WhenAll(ids.Select(async id =>
        {
            var replies = await Task.WhenAll(client.UploadAsync(id, "pw_left", Documents.Backup("left")), client.UploadAsync(id, "pw_right", Documents.Backup("right")));
            return (Id: id, Left: replies[0].Body, Right: replies[1].Body);
        }));

        foreach (var (id, left, right) in races)
        {
            // Sorting makes the check independent of which side won: the pair has to hold one of
            // each reply, never two successes or two refusals.
            Assert.Equal(["AlreadyName", "Uploaded!"], new[] { left, right }.Order());
            // The password and the document must come from the same side. A mix, such as the left
            // password with the right document, would mean that the two uploads were written into
            // each other.
            var (winner, loser, side) = left == "Uploaded!" ? ("pw_left", "pw_right", "left") : ("pw_right", "pw_left", "right");
            Assert.Equal("The password is incorrect.", (await client.CheckIdAsync(id, loser)).Body);
            Assert.Equal("download_ok", (await client.CheckIdAsync(id, winner)).Body);
            Assert.Equal(Documents.Backup(side), (await client.DownloadAsync(id)).Body);
        }
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Backups_windows_and_used_marks_outlive_a_restart(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        await run.Client.UploadAsync("kept", "kept_pw", Documents.Backup("kept"));
        await run.Client.UploadAsync("spent", "spent_pw", Documents.Backup("spent"));
        await run.Client.CheckIdAsync("spent", "spent_pw");
        await run.Client.DownloadAsync("spent");
        await run.Client.CheckDownloadAsync("spent");
        // Opens the window for "kept" just before the restart, and no check follows it, so the
        // first download afterwards works only if the window itself was stored.
        await run.Client.CheckIdAsync("kept", "kept_pw");

        await run.RestartAsync();

        Assert.Equal(Documents.Backup("kept"), (await run.Client.DownloadAsync("kept")).Body);
        Assert.Equal("It is already used data.", (await run.Client.CheckIdAsync("spent", "spent_pw")).Body);
        // The id also remembers its first password across the restart.
        Assert.Equal("AlreadyName", (await run.Client.UploadAsync("kept", "other_pw", Documents.Backup("other"))).Body);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Two_instances_on_one_database_behave_as_one_server(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        await using var other = await run.StartAnotherAsync();
        var (a, b) = (run.Client, other.Client);
        await a.UploadAsync("roaming", "roaming_pw", Documents.Backup("roaming"));

        // From here on the steps of one exchange are split between the two instances: one opens
        // the window and the other serves the download, so neither may answer from its own memory.
        Assert.Equal("download_ok", (await b.CheckIdAsync("roaming", "roaming_pw")).Body);
        Assert.Equal(Documents.Backup("roaming"), (await a.DownloadAsync("roaming")).Body);
        await b.UploadAsync("roaming", "roaming_pw", Documents.Backup("moved"));
        await b.CheckIdAsync("roaming", "roaming_pw");
        // The first instance has already served the old document, so a copy held there would show
        // up here.
        Assert.Equal(Documents.Backup("moved"), (await a.DownloadAsync("roaming")).Body);
        // Exactly 60 seconds after the last check the window is closed for the other instance too.
        run.Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.Equal(new Reply(HttpStatusCode.NotFound, ""), await b.DownloadAsync("roaming"));

        await a.CheckIdAsync("roaming", "roaming_pw");
        await b.DownloadAsync("roaming");
        Assert.Equal(HttpStatusCode.OK, (await b.CheckDownloadAsync("roaming")).Status);
        Assert.Equal("It is already used data.", (await a.CheckIdAsync("roaming", "roaming_pw")).Body);

        // Even guesses go to the first instance and odd ones to the second, 3 and 2 in all.
        // Counted separately neither would reach five; counted together they lock the id on both.
        for (var guess = 0; guess < 5; guess++)
        {
            await (guess % 2 == 0 ? a : b).CheckIdAsync("roaming", $"guess_{guess}");
        }

        Assert.Equal(HttpStatusCode.TooManyRequests, (await a.CheckIdAsync("roaming", "roaming_pw")).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await b.CheckIdAsync("roaming", "roaming_pw")).Status);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_database_holds_only_salted_slow_hashes_of_passwords(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        await run.Client.UploadAsync("first", "same_password", Documents.Backup("first"));
        await run.Client.UploadAsync("second", "same_password", Documents.Backup("second"));

        var hashes = await run.Database.ReadColumnAsync("SELECT password_hash FROM backups ORDER BY id");
        // Joins the columns of a row into one text so that a single search covers them. The casts
        // turn the time and the used mark into text, so the same query runs on both databases.
        var everything = await run.Database.ReadColumnAsync(
            "SELECT id || password_hash || CAST(uploaded_at AS text) || CAST(used AS text) FROM backups");

        Assert.Equal(2, hashes.Count);
        // The stored value begins with the algorithm and its iteration count, 1000 here.
        Assert.All(hashes, hash => Assert.StartsWith("pbkdf2-sha256$1000$", hash, StringComparison.Ordinal));
        // Both ids have the same password, so only a salt of their own makes the hashes differ.
        Assert.NotEqual(hashes[0], hashes[1]);
        Assert.All(everything, row => Assert.DoesNotContain("same_password", row, StringComparison.Ordinal));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_request_under_way_when_the_server_stops_is_answered_and_kept(Backend backend)
    {
        var logs = new LogCapture();
        await using var run = await ServerRun.StartAsync(backend, logs);
        // Sends half of the document and holds the rest until SendTheRest is called, which keeps
        // the request open while the server is told to stop.
        var body = new HeldBackContent(System.Text.Encoding.UTF8.GetBytes(Documents.Backup("late")));
        var form = new MultipartFormDataContent { { body, "file", "late.txt" } };
        // Not awaited here: the request cannot finish before the rest of the body is released
        // below.
        var upload = run.Client.SendAsync(HttpMethod.Post,
            $"usergamedata/dataupload.php?saveid=late&savepw=late_pw&filename=late.txt&hash={run.Client.Hash("late")}", form);
        await body.HalfSent;
        // Half a body sent is not yet a request the server has taken up: it may still wait in the listen queue.
        await WaitForAsync(() => logs.Entries.Any(entry => entry.Contains("Executing endpoint", StringComparison.Ordinal)
            && entry.Contains("dataupload", StringComparison.Ordinal)));

        // Awaiting this at once would stall, since the server waits for the open request and that
        // request waits for its body. The task is awaited only after the upload has been answered.
        var stopping = run.Server.StopAsync();
        // Refused connections show that the shutdown has really begun; without this wait the rest
        // of the body might arrive while the server was still running normally.
        await WaitUntilRefusedAsync(run.Server.Address);
        body.SendTheRest();

        Assert.Equal(new Reply(HttpStatusCode.OK, "Uploaded!"), await upload);
        await stopping;
        // Reads the backup back through a new start, so the reply above was no empty promise: the
        // document had reached the database before the old server ended.
        await run.RestartAsync();
        Assert.Equal("download_ok", (await run.Client.CheckIdAsync("late", "late_pw")).Body);
    }

    /// <summary>
    /// Tests the condition before the first delay, so it returns at once if it already holds. After
    /// 30 seconds the delay throws, and the test fails instead of hanging.
    /// </summary>
    private static async Task WaitForAsync(Func<bool> condition)
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (!condition())
        {
            await Task.Delay(10, deadline.Token);
        }
    }

    /// <summary>Polls until the stopping server takes no new connections, with a generous deadline.</summary>
    private static async Task WaitUntilRefusedAsync(Uri address)
    {
        // A new client has no open connection left from earlier requests, so its first request has
        // to connect anew.
        using var fresh = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(2) };
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (true)
        {
            try
            {
                // Any response, even an error status, means that the server still takes
                // connections, so the loop goes on. Only a failed connection ends it; the
                // cancellation at the deadline is a different exception, passes the catch and
                // fails the test.
                using var response = await fresh.GetAsync("healthz", deadline.Token);
            }
            catch (HttpRequestException)
            {
                return;
            }

            await Task.Yield();
        }
    }
}
