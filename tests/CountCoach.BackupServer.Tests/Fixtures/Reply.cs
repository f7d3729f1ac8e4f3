using System.Net;

namespace CountCoach.BackupServer.Tests.Fixtures;

/// <summary>What came back for one request: the status and the body as the app reads it.</summary>
public sealed record Reply(HttpStatusCode Status, string Body);
