/*
 * Throws from both request methods at the call itself, so code that tries the network never gets a
 * request to wait on.
 */
using CountCoach.Platform.Http;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>HTTP for scene tests, which send no requests.</summary>
internal sealed class SceneTestHttp : IHttp
{
    public HttpRequest Get(string url) => throw new NotSupportedException("Scene tests send no requests.");

    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, FilePart? file) =>
        throw new NotSupportedException("Scene tests send no requests.");
}
