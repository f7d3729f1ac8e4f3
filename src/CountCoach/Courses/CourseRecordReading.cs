using System.Diagnostics.CodeAnalysis;

namespace CountCoach.Courses;

/// <summary>The outcome of reading a stored course: the record, or why it cannot be played or edited.</summary>
public sealed class CourseRecordReading
{
    private CourseRecordReading(CourseRecord? record, string fault)
    {
        Record = record;
        Fault = fault;
    }

    public CourseRecord? Record { get; }

    /// <summary>What is wrong with the stored text, for a log line; empty when it read well.</summary>
    public string Fault { get; }

    [MemberNotNullWhen(true, nameof(Record))]
    public bool IsSound => Record is not null;

    public static CourseRecordReading Sound(CourseRecord record) => new(record, string.Empty);

    public static CourseRecordReading Broken(string fault) => new(null, fault);
}
