/*
 * Drives the server through accepted, refused and locked-out requests while capturing its log,
 * then searches the entries for anything confidential. The search runs after the server has been
 * disposed, so entries written during shutdown are included.
 */
using System.Text;
using CountCoach.BackupServer.Tests.Fixtures;

namespace CountCoach.BackupServer.Tests.Hosting;

public sealed class LoggingTests
{
    /// <summary>
    /// This and the two passwords must be strings that ordinary log text would not contain, or the
    /// search below would report a leak that is none.
    /// </summary>
    private const string Secret = "zq9X";
    private const string Password = "Pw_never_logged_77";
    private const string WrongPassword = "Wrong_never_logged_88";

    [Theory, OnSqlite, OnPostgres]
    public async Task Every_log_level_leaves_out_passwords_the_secret_and_query_strings(Backend backend)
    {
        var logs = new LogCapture();
        await using (var run = await ServerRun.StartAsync(backend, logs, $"--Server:Secret={Secret}"))
        {
            var client = run.Client;
            await client.UploadAsync("logged", Password, Documents.Backup("logged"));
            await client.UploadAsync("logged", WrongPassword, Documents.Backup("logged"));
            await client.CheckIdAsync("logged", WrongPassword);
            await client.CheckIdAsync("logged", Password);
            await client.DownloadAsync("logged");
            await client.CheckDownloadAsync("logged");
            // The password is right but the hash belongs to another id, so this takes the path of
            // a refused request.
            await client.CheckIdAsync("logged", Password, hash: client.Hash("other"));
            await client.UploadAsync("logged", Password, "<!DOCTYPE rows><rows/>");
            try
            {
                await client.UploadAsync("logged", Password, Encoding.UTF8.GetBytes(new string('x', 300 * 1024)), partFileName: "logged.txt");
            }
            catch (HttpRequestException)
            {
                // The server may close the connection before the client has sent the whole body.
            }

            // The correct check above cleared the earlier failures, so guesses 0 to 4 are answered
            // as wrong and guess 5 meets the lock, which covers the logging of both outcomes.
            for (var guess = 0; guess < 6; guess++)
            {
                await client.CheckIdAsync("logged", WrongPassword + guess);
            }
        }

        var entries = logs.Entries.ToList();
        // These two come first to prove that request and storage entries were captured at all;
        // with an empty log the search for leaks would pass without showing anything.
        Assert.Contains(entries, entry => entry.Contains("/usergamedata/dataidcheck.php", StringComparison.Ordinal));
        Assert.Contains(entries, entry => entry.Contains("Stored the backup of logged", StringComparison.Ordinal));
        // The guesses only append a digit to WrongPassword, so that entry finds them too. The
        // parameter names stand for the query string, and the last entry is the hash the client
        // really sent.
        foreach (var leak in new[] { Password, WrongPassword, Secret, "savepw", "hash=", new BackupClient(new HttpClient(), Secret).Hash("logged") })
        {
            Assert.DoesNotContain(entries, entry => entry.Contains(leak, StringComparison.Ordinal));
        }
    }
}
