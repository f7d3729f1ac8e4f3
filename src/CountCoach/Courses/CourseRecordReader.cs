/*
 * Turns one course's stored text into either a CourseRecord or a single fault message. Read checks
 * the record's shape first, then one RecordPieceReader parses the numeric pieces and remembers the
 * first failure, which decides the outcome.
 */
using System.Globalization;

namespace CountCoach.Courses;

/// <summary>
/// Reads a stored course strictly: a record whose pieces are missing, extra or out of range is
/// reported as broken rather than misread as settings, so no broken workout is ever played.
/// </summary>
public static class CourseRecordReader
{
    public static CourseRecordReading Read(string value, CultureInfo format)
    {
        if (value.Length == 0)
        {
            return CourseRecordReading.Broken("the record is empty");
        }

        var pieces = CourseRecord.Split(value);
        // Guards the fixed indexes below, which would throw on a short record.
        if (pieces.Length != CourseRecord.PieceCount)
        {
            return CourseRecordReading.Broken(string.Create(
                CultureInfo.InvariantCulture,
                $"the record has {pieces.Length} pieces instead of {CourseRecord.PieceCount}"));
        }

        if (pieces[^1].Length != 0)
        {
            return CourseRecordReading.Broken($"the record does not end with \"{CourseRecord.Separator}\"");
        }

        var reader = new RecordPieceReader(pieces, format);
        // Built even when a piece fails, since a refused piece still yields 0 or its out-of-range
        // position; arguments run left to right, so the leftmost bad piece is reported.
        var record = new CourseRecord(
            pieces[0],
            reader.Number(1, "total time"),
            reader.Position(2, "ready-time index", ValueSetMgr.ReadyTimes.Count),
            reader.Position(3, "rest-time index", ValueSetMgr.RestTimes.Count),
            reader.Position(4, "set-count index", ValueSetMgr.SetCounts.Count),
            reader.Position(5, "count-per-set index", ValueSetMgr.AllCounts.Count),
            reader.Position(6, "interval index", ValueSetMgr.CountTimes.Count),
            reader.Position(7, "voice position", VoiceLists.StoredPositionCount),
            pieces[8]);
        // The record keeps piece 8 as text, so this parse only checks it: "abc" or "-1" sets
        // Fault.
        if (record.HasManualInterval)
        {
            reader.Duration(8, "manual interval");
        }

        return reader.Fault is { } fault ? CourseRecordReading.Broken(fault) : CourseRecordReading.Sound(record);
    }
}
