/*
 * Checks when a stored backup can be downloaded: a correct id check opens a window for that id,
 * and time, a download check or a new upload closes it. The tests move the run's clock by hand
 * instead of waiting, so the 60-second limit is tested to a tenth of a second.
 */
using System.Net;
using CountCoach.BackupServer.Tests.Fixtures;

namespace CountCoach.BackupServer.Tests.Protocol;

public sealed class DownloadWindowTests
{
    /// <summary>
    /// What a download gets outside the window. An unknown id would look the same, so the tests
    /// upload first to be sure that the window is the reason.
    /// </summary>
    private static readonly Reply Closed = new(HttpStatusCode.NotFound, "");

    [Theory, OnSqlite, OnPostgres]
    public async Task The_window_opens_with_a_passed_check_and_closes_after_60_seconds(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        var client = run.Client;
        var document = Documents.Backup("window");
        await client.UploadAsync("window", "window_pw", document);

        // Neither the upload itself nor a failed check may open the window.
        Assert.Equal(Closed, await client.DownloadAsync("window"));
        await client.CheckIdAsync("window", "wrong_pw");
        Assert.Equal(Closed, await client.DownloadAsync("window"));

        await client.CheckIdAsync("window", "window_pw");
        Assert.Equal(document, (await client.DownloadAsync("window")).Body);
        run.Clock.Advance(TimeSpan.FromSeconds(59.9));
        Assert.Equal(document, (await client.DownloadAsync("window")).Body);
        // 59.9 + 0.1 makes exactly 60 seconds since the check, and the window is already closed at
        // that moment. It also shows that the downloads in between did not extend it.
        run.Clock.Advance(TimeSpan.FromSeconds(0.1));
        Assert.Equal(Closed, await client.DownloadAsync("window"));

        // A later check opens a fresh window, and the download check shuts it at once.
        Assert.Equal("download_ok", (await client.CheckIdAsync("window", "window_pw")).Body);
        Assert.Equal(document, (await client.DownloadAsync("window")).Body);
        await client.CheckDownloadAsync("window");
        Assert.Equal(Closed, await client.DownloadAsync("window"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_window_is_for_its_own_id_only_and_a_new_upload_closes_it(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        var client = run.Client;
        await client.UploadAsync("first", "first_pw", Documents.Backup("first"));
        await client.UploadAsync("second", "second_pw", Documents.Backup("second"));

        await client.CheckIdAsync("first", "first_pw");
        Assert.Equal(Closed, await client.DownloadAsync("second"));
        Assert.Equal(Documents.Backup("first"), (await client.DownloadAsync("first")).Body);

        // The owner's own upload succeeds, yet the window opened for the old document must not
        // hand out the new one; another id check is needed.
        await client.UploadAsync("first", "first_pw", Documents.Backup("replaced"));
        Assert.Equal(Closed, await client.DownloadAsync("first"));
    }
}
