/*
 * Checks which interval a course uses: the typed text or the table entry at its index. The text
 * decides, not its value, so "0" gives way to the table while "0.0" and "00" count as a typed
 * zero.
 */
using CountCoach.Courses;
using CountCoach.Platform.Hosting;

namespace CountCoach.Tests.Courses;

[Collection(AppSlotsCollection.Name)]
public sealed class CourseIntervalTests : IDisposable
{
    private readonly HeadlessHost _host = new(new CodeSceneCatalog());
    private readonly ValueSetMgr _tables;

    public CourseIntervalTests() => _tables = _host.World.CreateObject("Tables").AddComponent<ValueSetMgr>();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("0", 6, "point", 4f)]
    [InlineData("", 1, "point", 0.7f)]
    [InlineData("0.0", 6, "point", 0f)]
    [InlineData("00", 6, "comma", 0f)]
    [InlineData("1.2", 0, "point", 1.2f)]
    [InlineData("1,2", 0, "point", 1.2f)]
    [InlineData("2.5", 4, "comma", 2.5f)]
    public void A_typed_interval_is_in_force_unless_it_is_empty_or_exactly_0(string manual, int intervalIndex, string format, float expected)
    {
        // Only the index and the typed text matter here. "1,2" is read as 1.2 even in the point
        // format.
        var record = new CourseRecord("noname", 0f, 0, 0, 0, 0, intervalIndex, 0, manual);

        Assert.Equal(expected, record.Interval(_tables, Formats.Of(format)));
        Assert.Equal(manual is not ("" or "0"), record.HasManualInterval);
    }
}
