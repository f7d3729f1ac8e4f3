namespace CountCoach.Bench.Desktop;

/// <summary>A start the start runner times, and which of the others it is compared with, against what goal.</summary>
internal sealed record StartCase(string Name, ChildRun Run, int? ComparedWith, string? Goal);
