using CountCoach.Platform.Http;

namespace CountCoach.Platform.Hosting;

/// <summary>
/// A network that records each request and leaves it pending until the test answers it, so a test
/// decides what the server says and when, in game time.
/// </summary>
public sealed class HeadlessHttp : IHttp
{
    private readonly List<HeadlessHttpRequest> _requests = [];

    public IReadOnlyList<HeadlessHttpRequest> Requests => _requests;

    public event Action<HeadlessHttpRequest>? RequestSent;

    public HttpRequest Get(string url) => Add(new HeadlessHttpRequest("GET", url, [], null));

    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, FilePart? file) =>
        Add(new HeadlessHttpRequest("POST", url, [.. fields], file));

    private HeadlessHttpRequest Add(HeadlessHttpRequest request)
    {
        _requests.Add(request);
        RequestSent?.Invoke(request);
        return request;
    }
}
