using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using CountCoach.Courses;
using CountCoach.Platform.Hosting;
using CountCoach.Storage;

namespace CountCoach.Bench.Lobby;

/// <summary>
/// The lobby's list rebuilt over 100 stored courses on the headless host: one reading of the file
/// for the 100 key tests and records, 100 rows made and shown in the next frame, the old rows
/// destroyed and the list laid out. It runs after every copy, delete and return from the editor,
/// so it must fit in one frame at 30 frames a second; the goal is at most 15 ms. With a 50 MB file
/// (a large note kept beside the courses) the file is read once, not a hundred times: the goal
/// there is under a second, where reading it per course took 16.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
// BenchmarkDotNet derives from the benchmark class, so it cannot be sealed.
public class CourseListBench
{
    private string _root = string.Empty;
    private HeadlessHost _host = null!;
    private SystemMgr _lobby = null!;

    /// <summary>The size of an element of another name that the file carries beside the courses.</summary>
    [Params(0, 50)]
    public int NoteMegabytes { get; set; }

    [GlobalSetup]
    public void OpenLobbyOverFullFile()
    {
        _root = Directory.CreateTempSubdirectory("countcoach-bench-lobby-").FullName;
        _host = new HeadlessHost(CountCoachApp.CreateCatalog(), _root, Path.Combine(AppContext.BaseDirectory, "Resources"));
        CountCoachApp.Prepare(_host.World);
        var document = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<rows>\n");
        document.Append(CultureInfo.InvariantCulture, $"  <Note Value=\"{new string('n', NoteMegabytes * 1_000_000)}\" />\n");
        for (var n = 0; n < PlayerDataKeys.CourseCount; n++)
        {
            var record = new CourseRecord($"Course number {n}", 130f + n, n % 5, n % 7, n % 12, n % 14, n % 8, n % 3, n % 4 == 0 ? "2.5" : "0");
            document.Append(CultureInfo.InvariantCulture, $"  <{PlayerDataKeys.Course(n)} Value=\"{record.Write(CultureInfo.InvariantCulture)}\" />\n");
        }

        PlayerPrefsXml.NewFileCreate(document.Append("</rows>\n").ToString());
        _host.Prefs.SetInt(PrefsKeys.Install, 1);
        _host.LoadScene(1);
        _host.AdvanceFrames(2);
        _lobby = SystemMgr._systemMgr ?? throw new InvalidOperationException("The lobby did not start.");
        if (_host.Find("CourseItem_99") is null)
        {
            throw new InvalidOperationException("The lobby does not list the 100 courses.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark]
    public int LoadCourseList()
    {
        _lobby.LoadCourseList();
        _host.RunFrame(1.0 / 30);
        return _host.FrameCount;
    }
}
