namespace CountCoach.Bench.Desktop;

/// <summary>
/// A start the start runner times, and which of the others it is compared with, against what goal.
/// Each has a cache folder of its own, so one start does not find what another left there; a first
/// start is given an empty one each time, as on a machine the app never ran on.
/// </summary>
internal sealed record StartCase(string Name, ChildRun Run, int? ComparedWith, string? Goal, bool FirstStart = false);
