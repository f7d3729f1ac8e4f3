/*
 * Checks how a stored course text is split and read, and that a broken one yields a fault message
 * and no record. A sound text holds nine fields, each followed by an underscore, so splitting it
 * gives ten pieces with an empty last one. The reader checks piece count, ending, number syntax
 * and index ranges, and the tests fix the wording of each fault.
 */
using CountCoach.Courses;

namespace CountCoach.Tests.Courses;

public sealed class CourseRecordReadTests
{
    /// <summary>
    /// The fields run: name, total time, then the indexes for ready time, rest time, set count,
    /// count per set, interval and voice, and last the manual interval as text. The name and the
    /// manual interval may be empty, and the total may carry an exponent, as 1,234568E+07 does.
    /// </summary>
    public static TheoryData<string, string, CourseRecord> SoundRecords => new()
    {
        { "noname_5.5_0_0_0_0_0_0_0_", "point", new("noname", 5.5f, 0, 0, 0, 0, 0, 0, "0") },
        { "noname_5,5_0_0_0_0_0_0_0_", "comma", new("noname", 5.5f, 0, 0, 0, 0, 0, 0, "0") },
        // Restored from a device with the other decimal separator.
        { "noname_5,5_0_0_0_0_0_0_0_", "point", new("noname", 5.5f, 0, 0, 0, 0, 0, 0, "0") },
        { "noname_106_1_2_2_2_2_0_1.2_", "comma", new("noname", 106f, 1, 2, 2, 2, 2, 0, "1.2") },
        { "_5.5_0_0_0_0_0_0_0_", "point", new("", 5.5f, 0, 0, 0, 0, 0, 0, "0") },
        { "Beine & Po_23480_4_6_11_13_7_4_0.0_", "point", new("Beine & Po", 23480f, 4, 6, 11, 13, 7, 4, "0.0") },
        { "x_1,234568E+07_0_0_0_0_0_0__", "comma", new("x", 12345680f, 0, 0, 0, 0, 0, 0, "") },
    };

    [Theory]
    [MemberData(nameof(SoundRecords))]
    public void A_sound_record_reads_into_its_nine_fields(string stored, string format, CourseRecord expected)
    {
        var reading = CourseRecordReader.Read(stored, Formats.Of(format));

        Assert.True(reading.IsSound, reading.Fault);
        Assert.Equal(expected, reading.Record);
        Assert.Empty(reading.Fault);
    }

    /// <summary>
    /// Without its final underscore a record has nine pieces; with text after it there are ten, so
    /// the ending needs its own check. Indexes take digits only, which rules out signs and spaces,
    /// and 99999999999 fails because it does not fit an int. The last row has a bad total, an index
    /// out of range and a negative interval, and only the first is reported.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("noname_5.5_0_0_0_0_0_0_", "has 9 pieces instead of 10")]
    [InlineData("noname_5.5_0_0_0_0_0_0_0", "has 9 pieces instead of 10")]
    [InlineData("no_name_5.5_0_0_0_0_0_0_0_", "has 11 pieces instead of 10")]
    [InlineData("noname_5.5_0_0_0_0_0_0_1_2_", "has 11 pieces instead of 10")]
    [InlineData("noname_5.5_0_0_0_0_0_0_0_x", "does not end with \"_\"")]
    [InlineData("noname_abc_0_0_0_0_0_0_0_", "the total time \"abc\" is not a number")]
    [InlineData("noname_1.000,5_0_0_0_0_0_0_0_", "the total time \"1.000,5\" is not a number")]
    [InlineData("noname__0_0_0_0_0_0_0_", "the total time \"\" is not a number")]
    [InlineData("noname_5.5_x_0_0_0_0_0_0_", "the ready-time index \"x\" is not a whole number")]
    [InlineData("noname_5.5_-1_0_0_0_0_0_0_", "the ready-time index \"-1\" is not a whole number")]
    [InlineData("noname_5.5_+1_0_0_0_0_0_0_", "the ready-time index \"+1\" is not a whole number")]
    [InlineData("noname_5.5_ 1_0_0_0_0_0_0_", "the ready-time index \" 1\" is not a whole number")]
    [InlineData("noname_5.5_99999999999_0_0_0_0_0_0_", "the ready-time index \"99999999999\" is not a whole number")]
    [InlineData("noname_5.5_5_0_0_0_0_0_0_", "the ready-time index \"5\" is outside 0 to 4")]
    [InlineData("noname_5.5_0_7_0_0_0_0_0_", "the rest-time index \"7\" is outside 0 to 6")]
    [InlineData("noname_5.5_0_0_12_0_0_0_0_", "the set-count index \"12\" is outside 0 to 11")]
    [InlineData("noname_5.5_0_0_0_14_0_0_0_", "the count-per-set index \"14\" is outside 0 to 13")]
    [InlineData("noname_5.5_0_0_0_0_8_0_0_", "the interval index \"8\" is outside 0 to 7")]
    [InlineData("noname_5.5_0_0_0_0_0_5_0_", "the voice position \"5\" is outside 0 to 4")]
    [InlineData("noname_5.5_0_0_0_0_0_0_abc_", "the manual interval \"abc\" is not a number")]
    [InlineData("noname_5.5_0_0_0_0_0_0_1.2.3_", "the manual interval \"1.2.3\" is not a number")]
    [InlineData("noname_5.5_0_0_0_0_0_0_NaN_", "the manual interval \"NaN\" is not a number")]
    [InlineData("noname_5.5_0_0_0_0_0_0_-1_", "the manual interval \"-1\" is negative")]
    [InlineData("noname_5.5_0_0_0_0_0_0_-0.5_", "the manual interval \"-0.5\" is negative")]
    [InlineData("noname_x_9_0_0_0_0_0_-1_", "the total time \"x\" is not a number")]
    public void A_broken_record_is_reported_with_its_first_fault_instead_of_read(string stored, string fault)
    {
        var reading = CourseRecordReader.Read(stored, Formats.Of("point"));

        Assert.False(reading.IsSound);
        Assert.Null(reading.Record);
        Assert.Contains(fault, reading.Fault, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("noname_5.5_0_0_0_0_0_0_0_")]
    [InlineData("_5.5_0_0_0_0_0_0_0_")]
    [InlineData("a_1_2_3_4_5_6_7_8_")]
    public void Splitting_a_record_gives_ten_pieces_the_last_one_empty(string stored)
    {
        // Empty pieces must be kept: dropping them would lose an empty name and move each later
        // field one place forward.
        var pieces = CourseRecord.Split(stored);

        Assert.Equal(10, pieces.Length);
        Assert.Equal(string.Empty, pieces[9]);
    }

    [Theory]
    [InlineData("noname_5.5_0_0_0_0_0_0_0_")]
    [InlineData("Beine & Po_23480_4_6_11_13_7_4_1,25_")]
    [InlineData("_0,3333333_1_2_3_4_5_1_0.0_")]
    public void Reading_and_writing_again_gives_the_same_text_in_the_same_format(string stored)
    {
        // A comma anywhere in the text selects the comma format. The third row mixes both: its
        // total is written with a comma, while its manual interval "0.0" must come back untouched,
        // since that field is kept as typed and not formatted again.
        var format = Formats.Of(stored.Contains(',', StringComparison.Ordinal) ? "comma" : "point");

        var reading = CourseRecordReader.Read(stored, format);

        Assert.True(reading.IsSound, reading.Fault);
        Assert.Equal(stored, reading.Record.Write(format));
    }
}
