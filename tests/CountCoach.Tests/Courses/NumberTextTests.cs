/*
 * Pins down how float values become text and are read back under a format with a decimal point or
 * a decimal comma. NumberText.Default writes with the separator of the format it is given, while
 * NumberText.TryRead takes either separator whatever the format. The last test joins the two, so
 * that a text written under one format can be read under the other.
 */
using CountCoach.Courses;

namespace CountCoach.Tests.Courses;

public sealed class NumberTextTests
{
    /// <summary>
    /// Eight digits are rounded to seven, so 12345678 becomes 1.234568E+07. An exponent appears
    /// from 10000000 upwards and below 0.0001, and negative zero loses its sign.
    /// </summary>
    [Theory]
    [InlineData(5.5f, "point", "5.5")]
    [InlineData(5.5f, "comma", "5,5")]
    [InlineData(100f, "point", "100")]
    [InlineData(5.7f, "point", "5.7")]
    [InlineData(5.7f, "comma", "5,7")]
    [InlineData(0.7f, "point", "0.7")]
    [InlineData(1f / 3f, "point", "0.3333333")]
    [InlineData(1f / 3f, "comma", "0,3333333")]
    [InlineData(2f / 3f, "point", "0.6666667")]
    [InlineData(12345678f, "point", "1.234568E+07")]
    [InlineData(12345678f, "comma", "1,234568E+07")]
    [InlineData(10000000f, "point", "1E+07")]
    [InlineData(9999999f, "point", "9999999")]
    [InlineData(1234567f, "comma", "1234567")]
    [InlineData(1234567.5f, "point", "1234568")]
    [InlineData(0.00001f, "point", "1E-05")]
    [InlineData(0.00009f, "comma", "9E-05")]
    [InlineData(0.0001f, "point", "0.0001")]
    [InlineData(0.0001f, "comma", "0,0001")]
    [InlineData(-2.5f, "point", "-2.5")]
    [InlineData(-0f, "point", "0")]
    [InlineData(23480f, "point", "23480")]
    public void The_default_text_has_at_most_seven_significant_digits_in_the_devices_format(float value, string format, string expected) =>
        Assert.Equal(expected, NumberText.Default(value, Formats.Of(format)));

    /// <summary>
    /// Digits dropped in writing do not come back: 1.234568E+07 reads as 12345680, not as 12345678.
    /// </summary>
    [Theory]
    [InlineData("5.5", "point", 5.5f)]
    [InlineData("5,5", "point", 5.5f)]
    [InlineData("5,5", "comma", 5.5f)]
    [InlineData("5.5", "comma", 5.5f)]
    [InlineData("100", "comma", 100f)]
    [InlineData("0.0", "point", 0f)]
    [InlineData("00", "point", 0f)]
    [InlineData("-1.5", "comma", -1.5f)]
    [InlineData(".5", "point", 0.5f)]
    [InlineData("1.234568E+07", "point", 12345680f)]
    [InlineData("1,234568E+07", "point", 12345680f)]
    [InlineData("1E-05", "comma", 0.00001f)]
    [InlineData("0,3333333", "point", 0.3333333f)]
    public void Reading_takes_either_decimal_separator(string text, string format, float expected)
    {
        Assert.True(NumberText.TryRead(text, Formats.Of(format), out var value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// A separator may occur once and only as the decimal one, so 1.000,5 fails even under the
    /// comma format. 1e50 is well formed but beyond the range of a float.
    /// </summary>
    [Theory]
    [InlineData("", "point")]
    [InlineData("abc", "point")]
    [InlineData("1.2.3", "point")]
    [InlineData("1.000,5", "comma")]
    [InlineData("1,000,000", "point")]
    [InlineData("1e50", "point")]
    [InlineData("NaN", "point")]
    [InlineData("Infinity", "point")]
    [InlineData("∞", "comma")]
    public void Reading_refuses_group_separators_and_anything_that_is_no_finite_number(string text, string format) =>
        Assert.False(NumberText.TryRead(text, Formats.Of(format), out _));

    /// <summary>
    /// The round trip is exact because these values need no more than seven digits. 15000000 is
    /// included because it is written with an exponent, as 1.5E+07 or 1,5E+07.
    /// </summary>
    [Theory]
    [InlineData(5.5f)]
    [InlineData(0.7f)]
    [InlineData(106f)]
    [InlineData(15000000f)]
    public void A_number_written_under_one_format_reads_back_under_the_other(float value)
    {
        Assert.True(NumberText.TryRead(NumberText.Default(value, Formats.Of("comma")), Formats.Of("point"), out var read));
        Assert.Equal(value, read);
        Assert.True(NumberText.TryRead(NumberText.Default(value, Formats.Of("point")), Formats.Of("comma"), out read));
        Assert.Equal(value, read);
    }
}
