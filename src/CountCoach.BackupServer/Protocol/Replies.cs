namespace CountCoach.BackupServer.Protocol;

/// <summary>The reply bodies the app compares with, character for character.</summary>
public static class Replies
{
    public const string Uploaded = "Uploaded!";
    public const string AlreadyName = "AlreadyName";
    public const string DownloadOk = "download_ok";
    public const string AlreadyUsed = "It is already used data.";
    public const string PasswordIncorrect = "The password is incorrect.";
    public const string NoData = "There is no data.";
    public const string TooManyAttempts = "Too many attempts.";

    /// <summary>Any request the server will not act on; the app takes every unknown body as a failure.</summary>
    public const string Refused = "Refused.";

    /// <summary>The download check's answer; the app does not read it.</summary>
    public const string Checked = "Checked.";

    public const string ContentType = "text/plain; charset=utf-8";

    public static IResult Text(string body, int statusCode = StatusCodes.Status200OK) =>
        Results.Text(body, ContentType, statusCode: statusCode);
}
