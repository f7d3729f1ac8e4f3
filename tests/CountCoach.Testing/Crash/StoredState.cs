using System.Text.Json;
using System.Xml.Linq;

namespace CountCoach.Testing.Crash;

/// <summary>
/// What a device folder holds after a run: the courses of the player-data file and today's daily
/// record in the stored settings, read straight from the files; null members when a file does
/// not parse.
/// </summary>
public sealed record StoredState(IReadOnlyDictionary<string, string>? Courses, int? DailyRecord, string Why)
{
    public bool Parses => Courses is not null && DailyRecord is not null;

    public static StoredState Read(string root, string dailyKey)
    {
        var courses = ReadCourses(Path.Combine(root, "data", "PlayerData.xml"), out var coursesWhy);
        var record = ReadRecord(Path.Combine(root, "config", "prefs.json"), dailyKey, out var recordWhy);
        return new StoredState(courses, record, coursesWhy + recordWhy);
    }

    /// <summary>The courses as "key=value" lines in key order, to compare and to show.</summary>
    public static string Describe(IReadOnlyDictionary<string, string> courses) =>
        string.Join(", ", courses.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key}={c.Value}"));

    private static Dictionary<string, string>? ReadCourses(string file, out string why)
    {
        try
        {
            var root = XDocument.Load(file).Root!;
            why = root.Name == "rows" ? string.Empty : $"the root of {file} is {root.Name}";
            return root.Name != "rows"
                ? null
                : root.Elements().Where(e => e.Name.LocalName.StartsWith("Course_", StringComparison.Ordinal))
                    .GroupBy(e => e.Name.LocalName)
                    .ToDictionary(g => g.Key, g => (string?)g.Last().Attribute("Value") ?? string.Empty, StringComparer.Ordinal);
        }
        catch (Exception exception) when (exception is System.Xml.XmlException or IOException)
        {
            why = $"{file}: {exception.Message}";
            return null;
        }
    }

    private static int? ReadRecord(string file, string key, out string why)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file));
            why = string.Empty;
            var entries = document.RootElement.GetProperty("entries");
            return entries.TryGetProperty(key, out var entry) ? entry.GetProperty("int").GetInt32() : 0;
        }
        catch (Exception exception) when (exception is JsonException or IOException or KeyNotFoundException or InvalidOperationException)
        {
            why = $"{file}: {exception.Message}";
            return null;
        }
    }
}
