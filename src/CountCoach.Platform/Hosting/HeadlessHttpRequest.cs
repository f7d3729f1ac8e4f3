using CountCoach.Platform.Http;

namespace CountCoach.Platform.Hosting;

/// <summary>A request made to <see cref="HeadlessHttp"/>: what was asked, and pending until the test answers it.</summary>
public sealed class HeadlessHttpRequest : HttpRequest
{
    private bool _done;
    private string? _error;
    private string _text = string.Empty;
    private int _status;

    internal HeadlessHttpRequest(string method, string url, IReadOnlyList<KeyValuePair<string, string>> fields, FilePart? file)
    {
        Method = method;
        Url = url;
        Fields = fields;
        File = file;
    }

    public string Method { get; }

    public string Url { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Fields { get; }

    public FilePart? File { get; }

    public bool IsAborted { get; private set; }

    public override bool IsDone => _done;

    public override string? Error => _error;

    public override string Text => _text;

    public override int Status => _status;

    /// <summary>Answers with a successful reply.</summary>
    public void Respond(string text) => Complete(null, text, 200);

    /// <summary>Ends with an error, and a body and status code if the server sent a reply.</summary>
    public void Fail(string error, string text = "", int status = 0) => Complete(error, text, status);

    public override void Abort()
    {
        if (!_done)
        {
            IsAborted = true;
            _done = true;
            _error = "Request aborted";
        }
    }

    private void Complete(string? error, string text, int status)
    {
        if (IsAborted)
        {
            // The app gave up on it; a late answer reaches nobody.
            return;
        }

        if (_done)
        {
            throw new InvalidOperationException($"The request to {Url} was answered already.");
        }

        _done = true;
        _error = error;
        _text = text;
        _status = status;
    }
}
