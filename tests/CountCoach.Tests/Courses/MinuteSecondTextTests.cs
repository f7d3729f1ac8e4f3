/*
 * Checks the text MinuteSecondText.From gives for a number of seconds, passed as a float whose
 * fraction is cut off or as an int that is counted exactly. Minutes have at least two digits and
 * do not roll over into hours, so 3600 gives 60:00.
 */
using CountCoach.Courses;

namespace CountCoach.Tests.Courses;

public sealed class MinuteSecondTextTests
{
    /// <summary>
    /// 119.9 is one minute and 59.9 seconds; rounding to the nearest second would give 02:00
    /// instead of 01:59.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(0.99f, "00:00")]
    [InlineData(5.5f, "00:05")]
    [InlineData(59.4f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(100f, "01:40")]
    [InlineData(119.5f, "01:59")]
    [InlineData(119.9f, "01:59")]
    [InlineData(3600f, "60:00")]
    [InlineData(5999.9f, "99:59")]
    [InlineData(6000f, "100:00")]
    [InlineData(23480f, "391:20")]
    public void Whole_minutes_and_seconds_with_the_fraction_dropped(float seconds, string expected) =>
        Assert.Equal(expected, MinuteSecondText.From(seconds));

    [Theory]
    [InlineData(1, "00:01")]
    [InlineData(75, "01:15")]
    [InlineData(3725, "62:05")]
    [InlineData(int.MaxValue, "35791394:07")] // a float would round it to 2^31 and lose the seconds
    public void Whole_seconds_count_exactly_however_many_minutes_they_make(int seconds, string expected) =>
        Assert.Equal(expected, MinuteSecondText.From(seconds));
}
