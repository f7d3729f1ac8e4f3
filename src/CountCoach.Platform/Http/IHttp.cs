namespace CountCoach.Platform.Http;

/// <summary>HTTP requests that a timed step starts and then polls once per frame.</summary>
public interface IHttp
{
    HttpRequest Get(string url);

    HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, FilePart? file);
}
