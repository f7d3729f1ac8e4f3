namespace CountCoach.Platform.Storage;

/// <summary>
/// What a settings file held: every whole, well-typed entry, and why the rest could not be read
/// (empty when the file was whole).
/// </summary>
internal sealed record PrefsReading(Dictionary<string, PrefsValue> Entries, string Damage)
{
    public bool IsWhole => Damage.Length == 0;
}
