namespace CountCoach.Storage;

/// <summary>What a pass over the file found for one key: whether an element of it holds a value, and the last value.</summary>
internal readonly record struct KeyScan(bool Holds, string Value);
