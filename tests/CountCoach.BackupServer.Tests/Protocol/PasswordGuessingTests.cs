/*
 * Checks the two brakes on guessing: a count of failed passwords for each id, and a limit on
 * requests from each client address. Five failures within 15 minutes lock an id even for its
 * owner, while a correct password or the passing of time clears the count. The tests advance the
 * run's clock to cross the 15 minutes. Both brakes answer with the same reply, so each test is
 * laid out so that only one of them can be the cause.
 */
using System.Net;
using CountCoach.BackupServer.Tests.Fixtures;

namespace CountCoach.BackupServer.Tests.Protocol;

public sealed class PasswordGuessingTests
{
    private static readonly Reply TooMany = new(HttpStatusCode.TooManyRequests, "Too many attempts.");

    [Theory, OnSqlite, OnPostgres]
    public async Task Five_wrong_passwords_in_15_minutes_lock_the_id_until_the_window_passes(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        var client = run.Client;
        await client.UploadAsync("target", "real_pw", Documents.Backup("target"));
        await client.UploadAsync("bystander", "own_pw", Documents.Backup("bystander"));

        for (var guess = 0; guess < 3; guess++)
        {
            Assert.Equal("The password is incorrect.", (await client.CheckIdAsync("target", $"guess_{guess}")).Body);
        }

        // Failure number four comes through an upload: both exchanges must feed the same count, or
        // a guesser could double the tries by switching between them.
        Assert.Equal("AlreadyName", (await client.UploadAsync("target", "guess_3", Documents.Backup("x"))).Body);
        run.Clock.Advance(TimeSpan.FromMinutes(14));
        // The fifth failure comes 14 minutes after the first four, still inside the window, and is
        // itself answered normally; the lock shows from the next request on.
        Assert.Equal("The password is incorrect.", (await client.CheckIdAsync("target", "guess_4")).Body);

        // Even the real password is refused while the lock holds, so a guesser cannot learn from
        // the reply that it was right. The other id stays open.
        Assert.Equal(TooMany, await client.CheckIdAsync("target", "real_pw"));
        Assert.Equal(TooMany, await client.UploadAsync("target", "real_pw", Documents.Backup("target")));
        Assert.Equal("download_ok", (await client.CheckIdAsync("bystander", "own_pw")).Body);

        // Now the first four failures are exactly 15 minutes old and no longer count, while the
        // fifth is one minute old and cannot lock the id alone.
        run.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal("download_ok", (await client.CheckIdAsync("target", "real_pw")).Body);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_correct_password_clears_the_count_and_old_failures_expire(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        var client = run.Client;
        await client.UploadAsync("owner", "real_pw", Documents.Backup("owner"));

        for (var guess = 0; guess < 4; guess++)
        {
            await client.CheckIdAsync("owner", $"typo_{guess}");
        }

        Assert.Equal("download_ok", (await client.CheckIdAsync("owner", "real_pw")).Body);
        // Four more failures after the four above would pass the limit at the second one if the
        // correct password had not cleared the count.
        for (var guess = 0; guess < 4; guess++)
        {
            Assert.Equal("The password is incorrect.", (await client.CheckIdAsync("owner", $"typo_{guess}")).Body);
        }

        run.Clock.Advance(TimeSpan.FromMinutes(15));
        // Without expiry this would be the fifth failure and the upload below would get 429; after
        // 15 minutes it is the first of a new count.
        Assert.Equal("The password is incorrect.", (await client.CheckIdAsync("owner", "typo_4")).Body);
        Assert.Equal("Uploaded!", (await client.UploadAsync("owner", "real_pw", Documents.Backup("owner"))).Body);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Parallel_guesses_cannot_outrun_the_limit(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        await run.Client.UploadAsync("rushed", "real_pw", Documents.Backup("rushed"));

        // The 20 requests overlap, so the server has to check and raise the count as one step. If
        // it read the count first and wrote it later, more than five guesses could slip through
        // before the first failure was recorded.
        var replies = await Task.WhenAll(Enumerable.Range(0, 20).Select(n => run.Client.CheckIdAsync("rushed", $"guess_{n}")));

        Assert.Equal(5, replies.Count(reply => reply.Body == "The password is incorrect."));
        Assert.Equal(15, replies.Count(reply => reply == TooMany));
    }

    [Theory, OnSqlite]
    public async Task Each_client_address_gets_a_bounded_number_of_requests_a_minute(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend, settings: "--Server:PermitsPerMinute=3");

        for (var request = 0; request < 3; request++)
        {
            // Three requests stay below the five failures that lock an id, so the refusal that
            // follows can only come from the address limit.
            Assert.Equal("There is no data.", (await run.Client.CheckIdAsync("nobody", "any_pw")).Body);
        }

        Assert.Equal(TooMany, await run.Client.CheckIdAsync("nobody", "any_pw"));
        // The download shares the allowance with the id check, while the health address is exempt,
        // so monitoring goes on when a client has used up its share.
        Assert.Equal(TooMany, await run.Client.DownloadAsync("nobody"));
        Assert.Equal(HttpStatusCode.OK, (await run.Client.SendAsync(HttpMethod.Get, "healthz")).Status);
    }
}
