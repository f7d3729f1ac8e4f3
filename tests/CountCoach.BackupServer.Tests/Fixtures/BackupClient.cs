/*
 * Builds the requests of the backup exchanges and returns each answer as a Reply. The public
 * request methods compose an address, and for an upload a form, then meet in SendAsync, which
 * sends through the HttpClient handed in. Addresses are relative, so that client needs a
 * BaseAddress. Optional arguments replace a derived file name or hash, which lets a test send one
 * that does not match the id.
 */
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;

namespace CountCoach.BackupServer.Tests.Fixtures;

/// <summary>Sends the four exchanges as the app does: values put into the address unescaped, the hash MD5(id + secret).</summary>
public sealed class BackupClient(HttpClient http, string secret)
{
    public HttpClient Http => http;

    /// <summary>
    /// The id comes first with no separator: id "ab" and secret "x1" hash the UTF-8 bytes of "abx1"
    /// into 32 lowercase hex digits.
    /// </summary>
    public string Hash(string id) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(id + secret)));

    public Task<Reply> UploadAsync(string id, string password, string document) =>
        UploadAsync(id, password, Encoding.UTF8.GetBytes(document));

    /// <summary>
    /// Null picks the derived value, while an empty string is sent as given.
    /// </summary>
    public Task<Reply> UploadAsync(string id, string password, byte[] document, string? fileName = null, string? partFileName = null, string? hash = null) =>
        SendAsync(HttpMethod.Post,
            $"usergamedata/dataupload.php?saveid={id}&savepw={password}&filename={fileName ?? id + ".txt"}&hash={hash ?? Hash(id)}",
            Form(document, partFileName ?? id + ".txt"));

    public Task<Reply> CheckIdAsync(string id, string password, string? hash = null) =>
        SendAsync(HttpMethod.Get, $"usergamedata/dataidcheck.php?saveid={id}&savepw={password}&hash={hash ?? Hash(id)}");

    public Task<Reply> DownloadAsync(string id) => SendAsync(HttpMethod.Get, $"usergamedata/data/{id}.txt");

    public Task<Reply> CheckDownloadAsync(string id, string? hash = null) =>
        SendAsync(HttpMethod.Get, $"usergamedata/downloadcheck.php?saveid={id}&hash={hash ?? Hash(id)}");

    public async Task<Reply> SendAsync(HttpMethod method, string address, HttpContent? content = null)
    {
        // Disposing the request disposes its content too, so a content object serves one call
        // only.
        using var request = new HttpRequestMessage(method, address) { Content = content };
        using var response = await http.SendAsync(request);
        // An error status is returned, not thrown, so tests can assert on refusals.
        return new Reply(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>The form the app builds: one file part "file", content type "text/txt".</summary>
    public static MultipartFormDataContent Form(byte[] document, string fileName, string fieldName = "file")
    {
        var part = new ByteArrayContent(document);
        part.Headers.ContentType = new MediaTypeHeaderValue("text/txt");
        return new MultipartFormDataContent { { part, fieldName, fileName } };
    }
}
