/*
 * Checks the player data document that ships with the app: a first start stores it unchanged, and
 * its three sample courses can be read and agree with their own settings. The tests that write it
 * go through PlayerPrefsXml into a PlayerDataFolder, disposed after each test.
 */
using System.Xml.Linq;
using CountCoach.Courses;
using CountCoach.Platform;
using CountCoach.Storage;
using CountCoach.Tests.Storage;

namespace CountCoach.Tests.Courses;

[Collection(AppSlotsCollection.Name)]
public sealed class InitialPlayerDataTests : IDisposable
{
    private static readonly string Shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "PlayerData.xml"));

    private readonly PlayerDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    public static TheoryData<string> NumberFormats => ["point", "comma"];

    [Fact]
    public void The_first_start_writes_the_shipped_document_exactly()
    {
        PlayerPrefsXml.NewFileCreate(Shipped);

        // The comparison covers the whole text, so even a change in white space or attribute order
        // fails.
        Assert.Equal(Shipped, _data.Text);
        Assert.Equal(["Course_0", "Course_1", "Course_2"], _data.Keys());
    }

    [Theory]
    [MemberData(nameof(NumberFormats))]
    public void Every_sample_course_reads_and_its_stored_total_matches_its_settings(string format)
    {
        PlayerPrefsXml.NewFileCreate(Shipped);
        var culture = Formats.Of(format);
        var tables = new World(_data.Services).CreateObject("Tables").AddComponent<ValueSetMgr>();

        foreach (var courseNumber in new[] { 0, 1, 2 })
        {
            // The same stored text is read under both formats, because the samples must work
            // whatever decimal separator the device uses.
            var reading = CourseRecordReader.Read(PlayerPrefsXml.GetString(PlayerDataKeys.Course(courseNumber)), culture);

            Assert.True(reading.IsSound, reading.Fault);
            var course = reading.Record;
            var total = CourseTotalTime.Compute(
                tables.ReadyTime(course.ReadyTimeIndex),
                tables.RestTime(course.RestTimeIndex),
                tables.SetCount(course.SetCountIndex),
                tables.AllCount(course.AllCountIndex),
                course.Interval(tables, culture));
            // The floats are compared without a tolerance. Whoever changes a sample's times,
            // counts or interval must also store the newly computed total.
            Assert.Equal(total, course.TotalTime);
        }
    }

    [Fact]
    public void The_samples_are_a_short_course_a_classic_three_by_ten_and_one_with_a_typed_interval()
    {
        // Reads the shipped text directly, without storing it first.
        var courses = XDocument.Parse(Shipped).Root!.Elements()
            .Select(e => CourseRecordReader.Read(e.Attribute("Value")!.Value, Formats.Of("point")).Record!)
            .ToList();

        Assert.Equal(3, courses.Select(c => c.Name).Distinct().Count());
        Assert.Contains(courses, c => c.TotalTime <= 60f && !c.HasManualInterval);
        // The record holds table positions, so the three sets of ten are recognised by looking the
        // positions up.
        Assert.Contains(courses, c => ValueSetMgr.SetCounts[c.SetCountIndex] == 3 && ValueSetMgr.AllCounts[c.AllCountIndex] == 10 && !c.HasManualInterval);
        Assert.Contains(courses, c => c.HasManualInterval);
    }
}
