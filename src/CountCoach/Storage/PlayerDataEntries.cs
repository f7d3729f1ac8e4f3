namespace CountCoach.Storage;

/// <summary>
/// Every key of the player-data file with its last value, read in one pass: the course list asks
/// about all 100 course numbers at once, and a large file must not be read a hundred times. Each
/// answer is the one the single-key call gives: the last element's value, an element without
/// "Value" holding none.
/// </summary>
public sealed class PlayerDataEntries(IReadOnlyDictionary<string, string> lastValues)
{
    public bool HasKey(string key) => lastValues.ContainsKey(key);

    public string GetString(string key) => lastValues.GetValueOrDefault(key, string.Empty);

    public bool TryGetString(string key, out string value)
    {
        var held = lastValues.TryGetValue(key, out var found);
        value = found ?? string.Empty;
        return held;
    }
}
