using CountCoach.Platform.Http;

namespace CountCoach.Tests.TestDoubles;

/// <summary>An HTTP client for tests that make no requests.</summary>
public sealed class NoHttp : IHttp
{
    public HttpRequest Get(string url) => throw new NotSupportedException("No test here makes requests.");

    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, FilePart? file) =>
        throw new NotSupportedException("No test here makes requests.");
}
