using CountCoach.Platform.Http;

namespace CountCoach.Desktop.Hosting;

/// <summary>The network of a host without an HTTP client yet: every request fails at once, saying why.</summary>
internal sealed class NoNetwork : IHttp
{
    public HttpRequest Get(string url) => new FailedRequest();

    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, FilePart? file) => new FailedRequest();

    private sealed class FailedRequest : HttpRequest
    {
        public override bool IsDone => true;

        public override string? Error => "This build has no network.";

        public override string Text => string.Empty;

        public override void Abort()
        {
        }
    }
}
