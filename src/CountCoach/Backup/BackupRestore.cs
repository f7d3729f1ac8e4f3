using System.Globalization;
using System.Xml.Linq;
using CountCoach.Platform.Storage;

namespace CountCoach.Backup;

/// <summary>
/// What a backup document restores, checked as a whole before anything is written: a document
/// with one bad element restores nothing, so a restore is all or nothing.
/// </summary>
public sealed class BackupRestore
{
    private readonly List<KeyValuePair<string, PrefsValue>> _values = [];
    private readonly List<KeyValuePair<string, int>> _days = [];
    private readonly List<KeyValuePair<string, string>> _courses = [];

    private BackupRestore()
    {
    }

    /// <summary>The stored settings in document order; a name that occurs twice is written twice, the last one staying.</summary>
    public IReadOnlyList<KeyValuePair<string, PrefsValue>> Values => _values;

    /// <summary>The days' workout totals, which a restore merges with the days stored here.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Days => _days;

    /// <summary>The courses of a full backup, which replace the course list when there are any.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Courses => _courses;

    /// <summary>
    /// The restore a document describes, or null when it is damaged: not well-formed, no "rows"
    /// root, a data element without Name, Value or Format, an "i" or "f" value that is not a
    /// number, or a course under a name that is no course number. Elements of a format the app
    /// does not know are skipped, not refused.
    /// </summary>
    public static BackupRestore? Of(XDocument? document, CultureInfo numberFormat)
    {
        if (document?.Root is not { Name.LocalName: "rows" } root)
        {
            return null;
        }

        var restore = new BackupRestore();
        foreach (var data in root.Elements("Data"))
        {
            var name = data.Attribute("Name")?.Value;
            var text = data.Attribute("Value")?.Value;
            var format = data.Attribute("Format")?.Value;
            if (name is null || text is null || format is null || !restore.Add(name, text, format, numberFormat))
            {
                return null;
            }
        }

        return restore;
    }

    private bool Add(string name, string text, string format, CultureInfo numberFormat)
    {
        switch (format)
        {
            case FullBackupKeys.Course:
                _courses.Add(new(name, text));
                return FullBackupKeys.IsCourse(name);
            case BackupKeyList.Integer when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number):
                if (FullBackupKeys.IsDay(name))
                {
                    _days.Add(new(name, number));
                }
                else
                {
                    _values.Add(new(name, PrefsValue.Of(number)));
                }

                return true;
            case BackupKeyList.Float when float.TryParse(text, NumberStyles.Float, numberFormat, out var real):
                _values.Add(new(name, PrefsValue.Of(real)));
                return true;
            case BackupKeyList.Text:
                _values.Add(new(name, PrefsValue.Of(text)));
                return true;
            case BackupKeyList.Integer or BackupKeyList.Float:
                return false;
            default:
                return true;
        }
    }
}
