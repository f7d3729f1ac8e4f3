namespace CountCoach.Platform.Http;

/// <summary>How a request ended: the error (null on success) and the reply body.</summary>
internal sealed record HttpOutcome(string? Error, string Text);
