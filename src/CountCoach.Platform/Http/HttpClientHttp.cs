using System.Net.Http.Headers;

namespace CountCoach.Platform.Http;

/// <summary>
/// HTTP over <see cref="HttpClient"/>. Requests run in the background; a timed step starts one and
/// polls <see cref="HttpRequest.IsDone"/> once per frame, so the frame loop never waits for the network.
/// The client is made for the first request: most runs never go online, and the network stack
/// costs a few megabytes of memory and some start-up time once it is set up. Nothing here names
/// a type of the network stack before then (not even as a <see cref="Lazy{T}"/>'s argument), so
/// its assemblies stay unloaded too.
/// </summary>
public sealed class HttpClientHttp : IHttp, IDisposable
{
    private readonly TimeSpan _timeout;
    private HttpClient? _client;
    private bool _clientMade;
    private object? _clientLock;

    public HttpClientHttp(TimeSpan timeout) => _timeout = timeout;

    public HttpClientHttp()
        : this(TimeSpan.FromSeconds(30))
    {
    }

    public HttpRequest Get(string url) =>
        new HttpClientRequest(Client, () => new HttpRequestMessage(HttpMethod.Get, url));

    /// <summary>A multipart form: the text fields in order, then the file part if there is one.</summary>
    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, FilePart? file) =>
        new HttpClientRequest(Client, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = Form(fields, file) });

    /// <summary>The one client, made by whichever request comes first.</summary>
    private HttpClient Client => LazyInitializer.EnsureInitialized(ref _client, ref _clientMade, ref _clientLock, () => new HttpClient { Timeout = _timeout })!;

    public void Dispose() => _client?.Dispose();

    private static MultipartFormDataContent Form(IReadOnlyList<KeyValuePair<string, string>> fields, FilePart? file)
    {
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields)
        {
            form.Add(new StringContent(value), name);
        }

        if (file is not null)
        {
            var content = new ByteArrayContent(file.Content);
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(file.ContentType);
            form.Add(content, file.FieldName, file.FileName);
        }

        return form;
    }
}
