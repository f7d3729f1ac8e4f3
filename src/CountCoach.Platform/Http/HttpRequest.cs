namespace CountCoach.Platform.Http;

/// <summary>A request in flight; its outcome is read once <see cref="IsDone"/> is true.</summary>
public abstract class HttpRequest
{
    public abstract bool IsDone { get; }

    /// <summary>Why the request failed, or null when it succeeded.</summary>
    public abstract string? Error { get; }

    /// <summary>The reply body as text (UTF-8), empty until done.</summary>
    public abstract string Text { get; }

    public abstract void Abort();
}
