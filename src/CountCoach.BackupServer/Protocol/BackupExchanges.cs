/*
 * Carries out the upload, id check, download and download confirmation against the store, and
 * turns each outcome into a reply. A download takes no password: it depends on the window that a
 * successful id check asks the store to open, and the confirmation then marks the backup used.
 * State between requests lives in the store, and uploads to existing ids share one attempt count
 * with id checks.
 */
using CountCoach.BackupServer.Security;
using CountCoach.BackupServer.Storage;

namespace CountCoach.BackupServer.Protocol;

/// <summary>What each of the four exchanges does once its request has passed the checks.</summary>
public sealed partial class BackupExchanges(IBackupStore store, PasswordHasher hasher, TimeProvider clock, ILogger<BackupExchanges> logger)
{
    /// <summary>
    /// Handed to the store as a cutoff: a download at 12:01:30 passes 12:00:30, which is later than
    /// a window opened at 12:00:00.
    /// </summary>
    public static readonly TimeSpan DownloadWindow = TimeSpan.FromSeconds(60);
    public static readonly TimeSpan AttemptWindow = TimeSpan.FromMinutes(15);
    public const int AttemptLimit = 5;

    public async Task<IResult> UploadAsync(string id, string password, byte[] document)
    {
        var stored = await store.FindPasswordHashAsync(id);
        if (stored is null)
        {
            // The password is hashed before the insert, so the store receives only the hash. False
            // means that the id was taken meanwhile.
            if (await store.TryCreateAsync(id, await hasher.HashAsync(password), document, clock.GetUtcNow()))
            {
                LogStored(id);
                return Replies.Text(Replies.Uploaded);
            }

            // Another upload took the id between the look-up and the insert: its password decides.
            stored = await store.FindPasswordHashAsync(id);
            // The insert found the id taken, yet the look-up finds no hash, so there is no
            // password to check against and the upload ends in a conflict.
            if (stored is null)
            {
                return Replies.Text(Replies.Refused, StatusCodes.Status409Conflict);
            }
        }

        // Counted before the password is verified, so a request over the limit costs no hash
        // computation.
        if (!await TryCountAttemptAsync(id))
        {
            return Replies.Text(Replies.TooManyAttempts, StatusCodes.Status429TooManyRequests);
        }

        if (!await hasher.VerifyAsync(password, stored))
        {
            // Sent with status 200, like the other password outcomes; the app tells them apart by
            // the body.
            return Replies.Text(Replies.AlreadyName);
        }

        await store.ReplaceAsync(id, document, clock.GetUtcNow());
        LogStored(id);
        return Replies.Text(Replies.Uploaded);
    }

    public async Task<IResult> CheckIdAsync(string id, string password)
    {
        var stored = await store.FindPasswordHashAsync(id);
        if (stored is null)
        {
            // The result is dropped on purpose. The call spends the time of a real verification,
            // so a quick answer does not reveal that the id is unknown.
            await hasher.VerifyWithoutAccountAsync(password);
            return Replies.Text(Replies.NoData);
        }

        if (!await TryCountAttemptAsync(id))
        {
            return Replies.Text(Replies.TooManyAttempts, StatusCodes.Status429TooManyRequests);
        }

        if (!await hasher.VerifyAsync(password, stored))
        {
            return Replies.Text(Replies.PasswordIncorrect);
        }

        // Reached only with a verified password. True from the store selects AlreadyUsed, false
        // DownloadOk.
        return Replies.Text(await store.OpenWindowAsync(id, clock.GetUtcNow()) ? Replies.AlreadyUsed : Replies.DownloadOk);
    }

    public async Task<IResult> DownloadAsync(string id)
    {
        // Null becomes a plain 404, so the reply does not say why there is no document to give.
        var document = await store.ReadInWindowAsync(id, clock.GetUtcNow() - DownloadWindow);
        return document is null ? Results.NotFound() : Results.Bytes(document, Replies.ContentType);
    }

    public async Task<IResult> CheckDownloadAsync(string id)
    {
        if (!await store.MarkUsedAsync(id))
        {
            return Replies.Text(Replies.Refused, StatusCodes.Status409Conflict);
        }

        LogUsed(id);
        return Replies.Text(Replies.Checked);
    }

    private async Task<bool> TryCountAttemptAsync(string id)
    {
        // One clock reading serves both values, so the cutoff lies exactly AttemptWindow before
        // the attempt: 12:05 for an attempt at 12:20.
        var now = clock.GetUtcNow();
        if (await store.TryCountAttemptAsync(id, now, now - AttemptWindow, AttemptLimit))
        {
            return true;
        }

        LogLockedOut(id, AttemptLimit);
        return false;
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Stored the backup of {Id}")]
    private partial void LogStored(string id);

    [LoggerMessage(Level = LogLevel.Information, Message = "The backup of {Id} was restored and is used now")]
    private partial void LogUsed(string id);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Refused {Id}: {Limit} wrong passwords within the attempt window")]
    private partial void LogLockedOut(string id, int limit);
}
