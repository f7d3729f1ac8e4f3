namespace CountCoach.Platform.Http;

/// <summary>How a request ended: the error (null on success), the reply body and the reply's status code (0 without a reply).</summary>
internal sealed record HttpOutcome(string? Error, string Text, int Status = 0);
