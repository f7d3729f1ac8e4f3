using CountCoach.Platform.Http;

namespace CountCoach.Tests.TestDoubles;

/// <summary>The language tests make no requests; one would be a fault.</summary>
public sealed class LangNoHttp : IHttp
{
    public HttpRequest Get(string url) => throw new NotSupportedException($"The language tests make no requests ({url}).");

    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, FilePart? file) =>
        throw new NotSupportedException($"The language tests make no requests ({url}).");
}
