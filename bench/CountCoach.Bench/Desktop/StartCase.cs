namespace CountCoach.Bench.Desktop;

/// <summary>
/// A start the start runner times, and which of the others it is compared with, against what goal.
/// Each has data, settings and cache folders of its own, so one start does not find what another
/// left there, nor a data folder another app holds; a first start is given empty ones each time,
/// as on a machine the app never ran on.
/// </summary>
internal sealed record StartCase(string Name, ChildRun Run, int? ComparedWith, string? Goal, bool FirstStart = false);
