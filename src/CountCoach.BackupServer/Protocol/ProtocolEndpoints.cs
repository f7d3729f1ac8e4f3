/*
 * Maps four routes and screens each request before BackupExchanges acts on it. Three handlers take
 * their values from the query, test them with EntryRule and then RequestSignature, and send the
 * refusal themselves; the download route has only the file name to go by. An upload passes a
 * further stage, in which the form is read and its document checked as XML.
 */
namespace CountCoach.BackupServer.Protocol;

/// <summary>
/// The four exchanges under "usergamedata/". A request whose id, password, file name or hash does
/// not pass is refused before anything is read from the database or the body.
/// </summary>
public static class ProtocolEndpoints
{
    /// <summary>
    /// BackupServerApp registers the limiter under this same constant; a route that names an
    /// unregistered policy fails when requested.
    /// </summary>
    public const string RateLimitPolicy = "per-address";
    /// <summary>
    /// 262,144 bytes, used by BackupServerApp for both the Kestrel body limit and the multipart
    /// limit.
    /// </summary>
    public const int MaxBodyBytes = 256 * 1024;
    private const string FilePart = "file";
    private const string FileSuffix = ".txt";

    public static void MapProtocol(this IEndpointRouteBuilder routes)
    {
        // The limit belongs to this group, so routes mapped outside it, such as the health check,
        // do not use up permits.
        var group = routes.MapGroup("/usergamedata").RequireRateLimiting(RateLimitPolicy);
        group.MapPost("/dataupload.php", UploadAsync);
        group.MapGet("/dataidcheck.php", CheckIdAsync);
        group.MapGet("/data/{file}", DownloadAsync);
        group.MapGet("/downloadcheck.php", CheckDownloadAsync);
    }

    private static async Task<IResult> UploadAsync(HttpRequest request, RequestSignature signature, BackupExchanges exchanges)
    {
        var id = Single(request.Query, "saveid");
        var password = Single(request.Query, "savepw");
        // For saveid=ab_1 the filename key must be exactly ab_1.txt. The tests run left to right,
        // so the signature is computed only for an accepted id, and the content type is settled
        // before ReadFormAsync, which throws on a body that is not a form.
        if (!EntryRule.Accepts(id) || !EntryRule.Accepts(password) || Single(request.Query, "filename") != id + FileSuffix
            || !signature.Matches(id, Single(request.Query, "hash")) || !request.HasFormContentType)
        {
            return Refusal();
        }

        byte[]? document;
        try
        {
            document = await ReadFilePartAsync(request, id + FileSuffix);
        }
        catch (BadHttpRequestException tooLarge)
        {
            // Passes on the status the exception carries, such as 413 for a body over the limit,
            // in place of the usual 400.
            return Refusal(tooLarge.StatusCode);
        }

        return document is not null && BackupDocument.IsAcceptable(document)
            ? await exchanges.UploadAsync(id, password, document)
            : Refusal();
    }

    private static async Task<IResult> CheckIdAsync(HttpRequest request, RequestSignature signature, BackupExchanges exchanges)
    {
        var id = Single(request.Query, "saveid");
        var password = Single(request.Query, "savepw");
        return EntryRule.Accepts(id) && EntryRule.Accepts(password) && signature.Matches(id, Single(request.Query, "hash"))
            ? await exchanges.CheckIdAsync(id, password)
            : Refusal();
    }

    private static async Task<IResult> DownloadAsync(string file, BackupExchanges exchanges)
    {
        // "ab_1.txt" yields "ab_1". Another suffix yields null, which EntryRule rejects, and
        // "ab.txt.txt" yields "ab.txt", which fails on its dot; both end in 404.
        var id = file.EndsWith(FileSuffix, StringComparison.Ordinal) ? file[..^FileSuffix.Length] : null;
        return EntryRule.Accepts(id) ? await exchanges.DownloadAsync(id) : Results.NotFound();
    }

    private static async Task<IResult> CheckDownloadAsync(HttpRequest request, RequestSignature signature, BackupExchanges exchanges)
    {
        var id = Single(request.Query, "saveid");
        return EntryRule.Accepts(id) && signature.Matches(id, Single(request.Query, "hash"))
            ? await exchanges.CheckDownloadAsync(id)
            : Refusal();
    }

    /// <summary>The bytes of the one file part "file" named as expected, or null when the form is anything else.</summary>
    private static async Task<byte[]?> ReadFilePartAsync(HttpRequest request, string fileName)
    {
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync();
        }
        catch (InvalidDataException)
        {
            // Thrown for a malformed multipart body or one that breaks a form limit; the caller
            // turns the null into a refusal.
            return null;
        }

        // Exactly one file is allowed, and its part name and file name must match case for case.
        // Ordinary form fields beside it are ignored.
        if (form.Files.Count != 1 || form.Files[0] is not { Name: FilePart } part || part.FileName != fileName)
        {
            return null;
        }

        // The cast cannot overflow, because the multipart limit keeps a part within MaxBodyBytes.
        using var content = new MemoryStream((int)part.Length);
        await part.CopyToAsync(content);
        return content.ToArray();
    }

    /// <summary>The value of a query key given exactly once; a repeated key could mean two different ids.</summary>
    private static string? Single(IQueryCollection query, string key) =>
        query.TryGetValue(key, out var values) && values.Count == 1 ? values[0] : null;

    private static IResult Refusal(int statusCode = StatusCodes.Status400BadRequest) => Replies.Text(Replies.Refused, statusCode);
}
