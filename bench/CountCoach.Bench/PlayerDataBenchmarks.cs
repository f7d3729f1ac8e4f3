using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using CountCoach.Courses;
using CountCoach.Platform.Hosting;
using CountCoach.Storage;

namespace CountCoach.Bench;

/// <summary>
/// Reads of a full player-data file: 100 courses. The lobby tests all 100 course keys on each
/// rebuild of its list, so one read should stay at or under 100 µs.
/// </summary>
[MemoryDiagnoser]
// BenchmarkDotNet derives from the benchmark class, so it cannot be sealed.
public class PlayerDataBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void CreateFullFile()
    {
        _host = new HeadlessHost(new CodeSceneCatalog());
        PlayerPrefsXml.Use(_host.World.Services);

        var document = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<rows>\n");
        for (var n = 0; n < PlayerDataKeys.CourseCount; n++)
        {
            var record = new CourseRecord($"Course number {n}", 130f + n, n % 5, n % 7, n % 12, n % 14, n % 8, n % 3, n % 4 == 0 ? "2.5" : "0");
            document.Append(CultureInfo.InvariantCulture, $"  <{PlayerDataKeys.Course(n)} Value=\"{record.Write(CultureInfo.InvariantCulture)}\" />\n");
        }

        PlayerPrefsXml.NewFileCreate(document.Append("</rows>\n").ToString());
    }

    [GlobalCleanup]
    public void DeleteFile() => _host.Dispose();

    [Benchmark]
    public string GetString() => PlayerPrefsXml.GetString("Course_50");

    [Benchmark]
    public bool HasKeyPresent() => PlayerPrefsXml.HasKey("Course_99");

    [Benchmark]
    public bool HasKeyAbsent() => PlayerPrefsXml.HasKey("Course_100");
}
