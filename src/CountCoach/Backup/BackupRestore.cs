using System.Globalization;
using System.Xml.Linq;
using CountCoach.Platform.Storage;

namespace CountCoach.Backup;

/// <summary>
/// The values a backup document restores, checked as a whole before anything is written: a
/// document with one bad element restores nothing, so a restore is all or nothing.
/// </summary>
public sealed class BackupRestore
{
    private BackupRestore(IReadOnlyList<KeyValuePair<string, PrefsValue>> values) => Values = values;

    /// <summary>The values in document order; a name that occurs twice is written twice, the last one staying.</summary>
    public IReadOnlyList<KeyValuePair<string, PrefsValue>> Values { get; }

    /// <summary>
    /// The restore a document describes, or null when it is damaged: not well-formed, no "rows"
    /// root, a data element without Name, Value or Format, or an "i" or "f" value that is not a number.
    /// Elements of a format the app does not know are skipped, not refused.
    /// </summary>
    public static BackupRestore? Of(XDocument? document, CultureInfo numberFormat)
    {
        if (document?.Root is not { Name.LocalName: "rows" } root)
        {
            return null;
        }

        var values = new List<KeyValuePair<string, PrefsValue>>();
        foreach (var data in root.Elements("Data"))
        {
            var name = data.Attribute("Name")?.Value;
            var text = data.Attribute("Value")?.Value;
            var format = data.Attribute("Format")?.Value;
            if (name is null || text is null || format is null)
            {
                return null;
            }

            if (format is not (BackupKeyList.Integer or BackupKeyList.Float or BackupKeyList.Text))
            {
                continue;
            }

            if (Parse(format, text, numberFormat) is not { } value)
            {
                return null;
            }

            values.Add(new(name, value));
        }

        return new BackupRestore(values);
    }

    private static PrefsValue? Parse(string format, string text, CultureInfo numberFormat) => format switch
    {
        BackupKeyList.Integer => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? PrefsValue.Of(number) : null,
        BackupKeyList.Float => float.TryParse(text, NumberStyles.Float, numberFormat, out var real) ? PrefsValue.Of(real) : null,
        _ => PrefsValue.Of(text),
    };
}
