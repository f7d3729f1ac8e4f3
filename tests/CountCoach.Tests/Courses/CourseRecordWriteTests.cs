/*
 * Follows a course from the editor's settings to its stored text. Table positions are turned into
 * seconds and counts, CourseTotalTime computes the total, ManualIntervalField decides what the
 * last field holds, and Write joins the fields in a given number format. The formula for the total
 * and the refusal of the separator inside a field are also checked on their own.
 */
using CountCoach.Courses;

namespace CountCoach.Tests.Courses;

[Collection(AppSlotsCollection.Name)]
public sealed class CourseRecordWriteTests
{
    /// <summary>
    /// Settings as the editor saves them: name, positions of ready, rest, sets, counts, interval and
    /// voice, the interval the total is computed with, whether the manual interval is chosen and its text.
    /// </summary>
    public static TheoryData<string, int[], float, bool, string, string, string> Saves => new()
    {
        { "noname", [0, 0, 0, 0, 0, 0], 0.5f, false, "", "point", "noname_5.5_0_0_0_0_0_0_0_" },
        { "noname", [0, 0, 0, 0, 0, 0], 0.5f, false, "", "comma", "noname_5,5_0_0_0_0_0_0_0_" },
        { "noname", [1, 2, 2, 2, 2, 0], 1f, false, "", "point", "noname_100_1_2_2_2_2_0_0_" },
        { "noname", [1, 2, 2, 2, 2, 0], 1.2f, true, "1.2", "point", "noname_106_1_2_2_2_2_0_1.2_" },
        { "noname", [1, 2, 2, 2, 2, 0], 1.2f, true, "1,2", "comma", "noname_106_1_2_2_2_2_0_1,2_" },
        // Chosen but empty: the table's interval applies, and the record says so with "0".
        { "noname", [1, 2, 2, 2, 2, 0], 1f, true, "", "point", "noname_100_1_2_2_2_2_0_0_" },
        // "0" typed: the total was computed with 0 s, yet the record falls back to the table's interval.
        { "noname", [1, 2, 2, 2, 2, 0], 0f, true, "0", "point", "noname_70_1_2_2_2_2_0_0_" },
        { "noname", [1, 2, 2, 2, 2, 0], 1f, false, "1.5", "point", "noname_100_1_2_2_2_2_0_0_" },
        { "noname", [1, 2, 2, 2, 2, 0], 0f, true, "0.0", "point", "noname_70_1_2_2_2_2_0_0.0_" },
        { "", [0, 0, 0, 0, 0, 0], 0.5f, false, "", "point", "_5.5_0_0_0_0_0_0_0_" },
        { "Beine & Po", [4, 6, 11, 13, 7, 4], 5f, false, "", "comma", "Beine & Po_23480_4_6_11_13_7_4_0_" },
        { "Tempo", [0, 0, 0, 1, 1, 2], 0.7f, false, "", "point", "Tempo_8.5_0_0_0_1_1_2_0_" },
        { "Tempo", [0, 0, 0, 1, 1, 2], 0.7f, false, "", "comma", "Tempo_8,5_0_0_0_1_1_2_0_" },
        { "Drittel", [0, 0, 0, 0, 0, 1], 1f / 3f, true, "0,3333333", "comma", "Drittel_5,333333_0_0_0_0_0_1_0,3333333_" },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_saved_course_is_nine_fields_each_followed_by_an_underscore(
        string name, int[] positions, float interval, bool manualChosen, string manualText, string format, string expected)
    {
        // For positions 1, 2, 2, 2 and an interval of 1 the tables give 10 s ready, 30 s rest, 3
        // sets and 10 counts: 10 + 3 × 10 × 1 + 2 × 30 = 100.
        var total = CourseTotalTime.Compute(
            ValueSetMgr.ReadyTimes[positions[0]],
            ValueSetMgr.RestTimes[positions[1]],
            ValueSetMgr.SetCounts[positions[2]],
            ValueSetMgr.AllCounts[positions[3]],
            interval);
        // The interval position is stored without being looked up; its seconds reach the total
        // only through `interval`. The last field becomes "0" when the manual interval is not
        // chosen, even if text such as "1.5" remains.
        var record = new CourseRecord(
            name, total, positions[0], positions[1], positions[2], positions[3], positions[4], positions[5],
            CourseRecord.ManualIntervalField(manualChosen, manualText));

        Assert.Equal(expected, record.Write(Formats.Of(format)));
    }

    /// <summary>
    /// Rests fall only between sets, so one set has none: 20 + 50 × 0.7 = 55. Twenty sets have 19
    /// rests: 60 + 20 × 200 × 5 + 19 × 180 = 23480.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 1, 1, 0.5f, 5.5f)]
    [InlineData(10f, 30f, 3, 10, 1f, 100f)]
    [InlineData(10f, 30f, 3, 10, 1.2f, 106f)]
    [InlineData(60f, 180f, 20, 200, 5f, 23480f)]
    [InlineData(5f, 10f, 1, 1, 0f, 5f)]
    [InlineData(20f, 60f, 1, 50, 0.7f, 55f)]
    public void The_total_is_the_ready_time_every_sets_counts_and_a_rest_between_two_sets(
        float ready, float rest, int sets, int counts, float interval, float expected) =>
        Assert.Equal(expected, CourseTotalTime.Compute(ready, rest, sets, counts, interval));

    [Theory]
    [InlineData("no_name", "0")]
    [InlineData("noname", "1_2")]
    public void A_field_holding_the_separator_is_refused_rather_than_written(string name, string manualInterval)
    {
        // The record can be built with such a field; the refusal comes from Write. Written out,
        // "no_name" would give eleven pieces, which the reader rejects.
        var record = new CourseRecord(name, 5.5f, 0, 0, 0, 0, 0, 0, manualInterval);

        Assert.Throws<ArgumentException>(() => record.Write(Formats.Of("point")));
    }
}
