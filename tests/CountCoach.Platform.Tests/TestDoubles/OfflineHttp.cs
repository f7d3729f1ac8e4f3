/*
 * Throws on both kinds of request, so a widget test that reaches for the network fails at the call
 * instead of waiting on a server.
 */
using CountCoach.Platform.Http;

namespace CountCoach.Platform.Tests.TestDoubles;

internal sealed class OfflineHttp : IHttp
{
    public HttpRequest Get(string url) => throw new InvalidOperationException("widget tests make no requests");

    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, FilePart? file) =>
        throw new InvalidOperationException("widget tests make no requests");
}
