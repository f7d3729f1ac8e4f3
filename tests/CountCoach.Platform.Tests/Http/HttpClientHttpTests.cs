/*
 * Checks HttpClientHttp with real requests to a small server on the loopback address. Each test
 * gives the server a handler, starts a request, awaits its Finished task and then reads the error,
 * text and status. HeldBack delays the reply until the test completes a task, which makes the
 * states before a reply and after an abort observable without timing guesses. Posted forms are
 * captured in the handler and read back with MultipartBody.
 */
using System.Net;
using System.Text;
using CountCoach.Platform.Http;

namespace CountCoach.Platform.Tests.Http;

public sealed class HttpClientHttpTests : IDisposable
{
    private readonly HttpClientHttp _http = new();

    public void Dispose() => _http.Dispose();

    /// <summary>
    /// The HttpRequest type is what the calls return, and the task to await is on the concrete
    /// class, hence the cast.
    /// </summary>
    private static Task Finished(HttpRequest request) => ((HttpClientRequest)request).Finished;

    private static async Task Reply(HttpListenerContext context, int status, string body)
    {
        // The status has to be set before the first write to the body, because that write sends
        // the headers.
        context.Response.StatusCode = status;
        var bytes = Encoding.UTF8.GetBytes(body);
        await context.Response.OutputStream.WriteAsync(bytes);
    }

    /// <summary>A server that answers 200 with the body once the test lets it.</summary>
    private static LocalHttpServer HeldBack(Task release, string body) => new(async context =>
    {
        await release;
        await Reply(context, 200, body);
    });

    private static async Task<byte[]> BodyOf(HttpListenerContext context)
    {
        using var body = new MemoryStream();
        await context.Request.InputStream.CopyToAsync(body);
        return body.ToArray();
    }

    /// <summary>
    /// The first row has characters outside ASCII to prove that the body is decoded as UTF-8. The
    /// 404 row shows that a failed reply keeps its body next to the error, and the 500 row that an
    /// empty body gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(200, "Nâme: 한국어", null)]
    [InlineData(404, "no such user", "HTTP 404 Not Found")]
    [InlineData(500, "", "HTTP 500 Internal Server Error")]
    public async Task A_reply_gives_its_body_as_text_and_an_error_unless_it_succeeded(int status, string body, string? error)
    {
        using var server = new LocalHttpServer(context => Reply(context, status, body));

        var request = _http.Get(server.Url + "user?id=7");
        await Finished(request);

        Assert.True(request.IsDone);
        Assert.Equal((error, body, status), (request.Error, request.Text, request.Status));
    }

    [Fact]
    public async Task A_request_is_not_done_until_the_reply_arrives()
    {
        var release = new TaskCompletionSource();
        using var server = HeldBack(release.Task, "late");

        var request = _http.Get(server.Url);
        // The server cannot have answered yet, as its handler still waits for the release, so this
        // check does not depend on speed.
        Assert.False(request.IsDone);
        Assert.Equal((null, string.Empty), (request.Error, request.Text));

        release.SetResult();
        await Finished(request);
        Assert.Equal((true, "late"), (request.IsDone, request.Text));
    }

    /// <summary>
    /// A closed port fails on connecting and "not a url" is no absolute address. "localhost:5080/…"
    /// does parse, but with "localhost" as its scheme, and ftp is a scheme that HttpClient does not
    /// send. All of them must end in the request's error and not in an exception from Get.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("not a url")]
    [InlineData("localhost:5080/usergamedata/dataidcheck.php")] // an address set without its scheme
    [InlineData("ftp://127.0.0.1/usergamedata/data/a.txt")]
    public async Task A_request_that_cannot_be_sent_ends_with_an_error(string what)
    {
        var url = what == "refused" ? $"http://127.0.0.1:{LocalHttpServer.FreePort()}/" : what;

        var request = _http.Get(url);
        await Finished(request);

        Assert.True(request.IsDone);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Empty(request.Text);
        // Status 0 means that no reply came, which tells these failures from an HTTP error such as
        // 404.
        Assert.Equal(0, request.Status);
    }

    [Fact]
    public async Task An_aborted_request_is_done_at_once_and_stays_aborted()
    {
        var release = new TaskCompletionSource();
        using var server = HeldBack(release.Task, "too late");
        var request = _http.Get(server.Url);

        request.Abort();
        Assert.Equal((true, "Request aborted", string.Empty), (request.IsDone, request.Error, request.Text));

        release.SetResult();
        // Finished completes for an aborted request too. Neither the server's late reply nor a
        // second Abort may change the outcome.
        await Finished(request);
        request.Abort();
        Assert.Equal(("Request aborted", string.Empty), (request.Error, request.Text));
    }

    [Fact]
    public async Task A_form_is_posted_as_multipart_with_its_fields_and_one_file()
    {
        string? contentType = null;
        byte[] received = [];
        using var server = new LocalHttpServer(async context =>
        {
            contentType = context.Request.ContentType;
            // The handler fills both variables before it replies, so they are set once the request
            // has finished with that reply.
            received = await BodyOf(context);
            await Reply(context, 200, "stored");
        });
        // The line break inside the file checks that the content arrives byte for byte and is not
        // taken for the end of a part.
        var file = new FilePart("backup", "data.xml", "text/xml", Encoding.UTF8.GetBytes("<rows>\r\n</rows>"));

        var request = _http.PostForm(server.Url + "save", [new("id", "user1"), new("mail", "a@b.c")], file);
        await Finished(request);

        Assert.Equal((null, "stored"), (request.Error, request.Text));
        var parts = MultipartBody.Parse(contentType!, received);
        Assert.Equal(["id", "mail", "backup"], parts.Select(p => p.Name));
        Assert.Equal(["user1", "a@b.c", "<rows>\r\n</rows>"], parts.Select(p => p.Text));
        Assert.Equal((null, null, "data.xml", "text/xml"), (parts[0].FileName, parts[1].FileName, parts[2].FileName, parts[2].ContentType));
    }

    [Fact]
    public async Task A_form_without_a_file_has_only_its_fields()
    {
        string? contentType = null;
        byte[] received = [];
        using var server = new LocalHttpServer(async context =>
        {
            contentType = context.Request.ContentType;
            // The handler writes no reply of its own. LocalHttpServer closes the response
            // afterwards, which sends an empty 200 and lets the request finish.
            received = await BodyOf(context);
        });

        await Finished(_http.PostForm(server.Url, [new("only", "field")], null));

        Assert.Equal(["only"], MultipartBody.Parse(contentType!, received).Select(p => p.Name));
    }
}
