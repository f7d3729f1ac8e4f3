namespace CountCoach.Platform.Http;

/// <summary>A request in flight; its outcome is read once <see cref="IsDone"/> is true.</summary>
public abstract class HttpRequest
{
    public abstract bool IsDone { get; }

    /// <summary>Why the request failed, or null when it succeeded.</summary>
    public abstract string? Error { get; }

    /// <summary>The reply body as text (UTF-8), empty until done.</summary>
    public abstract string Text { get; }

    /// <summary>The reply's HTTP status code, or 0 while pending and when no reply came.</summary>
    public abstract int Status { get; }

    public abstract void Abort();
}
