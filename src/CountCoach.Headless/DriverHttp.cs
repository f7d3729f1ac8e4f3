using CountCoach.Platform.Hosting;
using CountCoach.Platform.Http;

namespace CountCoach.Headless;

/// <summary>
/// The driver's network: the host's double, whose requests wait for an answer that a script never
/// gives, until a script names a backup server with <c>setting</c>; from then on real HTTP. Every
/// request is kept until the trace has told how it ended.
/// </summary>
internal sealed class DriverHttp : IHttp, IDisposable
{
    private readonly HeadlessHttp _double = new();
    private readonly List<SentRequest> _unreported = [];
    private HttpClientHttp? _network;

    /// <summary>Whether requests go out over the network.</summary>
    public bool IsReal => _network is not null;

    public HttpRequest Get(string url) => Keep("GET", url, Client.Get(url));

    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, FilePart? file) =>
        Keep("POST", url, Client.PostForm(url, fields, file));

    public void UseNetwork() => _network ??= new HttpClientHttp();

    /// <summary>
    /// Waits in real time, running no frame, until every real request under way has its answer, for
    /// at most <paramref name="limit"/>; true when none is left waiting. A request to the double can
    /// finish only when a frame answers it, so none is waited for.
    /// </summary>
    public bool Settle(TimeSpan limit) =>
        SpinWait.SpinUntil(() => _unreported.All(sent => sent.Request.IsDone || sent.Request is HeadlessHttpRequest), limit);

    /// <summary>The requests that have ended since the last call, in the order they were sent.</summary>
    public IReadOnlyList<SentRequest> TakeFinished()
    {
        var finished = _unreported.Where(sent => sent.Request.IsDone).ToList();
        _unreported.RemoveAll(sent => sent.Request.IsDone);
        return finished;
    }

    public void Dispose() => _network?.Dispose();

    private IHttp Client => (IHttp?)_network ?? _double;

    private HttpRequest Keep(string method, string url, HttpRequest request)
    {
        _unreported.Add(new SentRequest(method, url, request));
        return request;
    }
}
