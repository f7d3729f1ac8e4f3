namespace CountCoach.Platform.Http;

/// <summary>The one file part a multipart form may carry.</summary>
public sealed record FilePart(string FieldName, string FileName, string ContentType, byte[] Content);
