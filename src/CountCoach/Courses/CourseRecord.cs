using System.Globalization;
using System.Text;

namespace CountCoach.Courses;

/// <summary>
/// One course as it is stored: nine fields, each followed by "_", with no escaping. The numeric
/// settings are positions in the tables of <see cref="ValueSetMgr"/>; only the name, the total
/// and a typed interval are text of their own.
/// </summary>
/// <param name="Name">The name as typed; never holds "_".</param>
/// <param name="TotalTime">Seconds, as computed when the course was saved.</param>
/// <param name="VoicePosition">A position in the voice list the saving device showed.</param>
/// <param name="ManualInterval">The typed interval as typed, or "0" (or "") when the table's interval is used.</param>
public sealed record CourseRecord(
    string Name,
    float TotalTime,
    int ReadyTimeIndex,
    int RestTimeIndex,
    int SetCountIndex,
    int AllCountIndex,
    int CountTimeIndex,
    int VoicePosition,
    string ManualInterval)
{
    public const char Separator = '_';

    /// <summary>The text stored when a course uses the table's interval.</summary>
    public const string NoManualInterval = "0";

    /// <summary>Nine fields and the empty piece after the final separator.</summary>
    public const int PieceCount = 10;

    /// <summary>A typed interval is in force unless its text is empty or exactly "0"; "0.0" is in force and means 0 s.</summary>
    public bool HasManualInterval => ManualInterval.Length != 0 && ManualInterval != NoManualInterval;

    /// <summary>What the record keeps of the manual-interval field: its text when chosen and meaningful, else "0".</summary>
    public static string ManualIntervalField(bool manualChosen, string manualText) =>
        manualChosen && manualText.Length != 0 && manualText != NoManualInterval ? manualText : NoManualInterval;

    /// <summary>Every piece of a stored value, empty ones kept: a sound record gives ten, the last one empty.</summary>
    public static string[] Split(string value) => value.Split(Separator);

    /// <summary>The stored text, with the total in the default number text of the device's format.</summary>
    public string Write(CultureInfo format)
    {
        // A separator inside a field would shift every later field; the fields' character rules keep it out.
        RefuseSeparator(Name, nameof(Name));
        RefuseSeparator(ManualInterval, nameof(ManualInterval));
        var record = new StringBuilder();
        foreach (var field in Fields(format))
        {
            record.Append(field).Append(Separator);
        }

        return record.ToString();
    }

    /// <summary>The seconds between two counts: the typed interval when in force, else the table's entry.</summary>
    public float Interval(ValueSetMgr tables, CultureInfo format)
    {
        if (!HasManualInterval)
        {
            return tables.CountTime(CountTimeIndex);
        }

        return NumberText.TryRead(ManualInterval, format, out var seconds)
            ? seconds
            : throw new FormatException($"The manual interval \"{ManualInterval}\" is not a number.");
    }

    private IEnumerable<string> Fields(CultureInfo format)
    {
        yield return Name;
        yield return NumberText.Default(TotalTime, format);
        foreach (var position in (int[])[ReadyTimeIndex, RestTimeIndex, SetCountIndex, AllCountIndex, CountTimeIndex, VoicePosition])
        {
            yield return position.ToString(CultureInfo.InvariantCulture);
        }

        yield return HasManualInterval ? ManualInterval : NoManualInterval;
    }

    private static void RefuseSeparator(string field, string name)
    {
        if (field.Contains(Separator, StringComparison.Ordinal))
        {
            throw new ArgumentException($"A course's {name} cannot hold \"{Separator}\": \"{field}\".", name);
        }
    }
}
