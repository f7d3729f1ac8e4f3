using System.Globalization;
using System.Xml.Linq;
using CountCoach.Bench.Desktop;
using CountCoach.Courses;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Widgets;
using CountCoach.Player;
using CountCoach.Storage;

namespace CountCoach.Bench.Player;

/// <summary>
/// The longest course the editor can make, played on the shipped play screen on the headless host
/// at 30 fps from the start press to "FINISH": six and a half hours of game time, so a runner that
/// reads the process CPU clock once rather than a BenchmarkDotNet benchmark (<c>play-longest</c>).
/// It also checks that the finish comes when the course's timeline says it should.
/// </summary>
internal static class LongestCourseRun
{
    public const string Name = "play-longest";

    private const int FramesPerSecond = 30;
    private const int PlayScene = 2;
    private const double GoalSecondsPerHour = 2;

    // The last entry of each table: ready 60 s, rest 180 s, 20 sets of 200 counts, 5 s apart.
    private static readonly int ReadyIndex = ValueSetMgr.ReadyTimes.Count - 1;
    private static readonly int RestIndex = ValueSetMgr.RestTimes.Count - 1;
    private static readonly int SetIndex = ValueSetMgr.SetCounts.Count - 1;
    private static readonly int CountIndex = ValueSetMgr.AllCounts.Count - 1;
    private static readonly int IntervalIndex = ValueSetMgr.CountTimes.Count - 1;

    public static bool Handles(string[] args) => args.Length > 0 && args[0] == Name;

    public static int Run()
    {
        var ready = ValueSetMgr.ReadyTimes[ReadyIndex];
        var rest = ValueSetMgr.RestTimes[RestIndex];
        var sets = ValueSetMgr.SetCounts[SetIndex];
        var counts = ValueSetMgr.AllCounts[CountIndex];
        var interval = ValueSetMgr.CountTimes[IntervalIndex];

        // Start button held 1 s, introduction 3.5 s, the countdown's R + 1 seconds, per set its
        // counts and 5 s around them, R + 1 seconds of each rest, and half a second to the finish.
        var expected = 1 + 3.5 + (ready + 1) + (sets * ((counts * interval) + 5)) + ((sets - 1) * (rest + 1)) + 0.5;
        // Every wait may end up to a frame late: the two openers, the countdown, each set's, each rest's and the last.
        var waits = 2 + (ready + 1) + (sets * (counts + 5)) + ((sets - 1) * (rest + 1)) + 1;
        var lastFrame = (int)Math.Ceiling((expected + (waits / FramesPerSecond)) * FramesPerSecond);

        using var host = new HeadlessHost(CountCoachApp.CreateCatalog(), resourceFolder: Path.Combine(AppContext.BaseDirectory, "Resources"));
        host.App.StartTime = new DateTime(2024, 3, 7, 6, 0, 0, DateTimeKind.Local);
        PlayerPrefsXml.Use(host.World.Services);
        PlayerPrefsXml.NewFileCreate(new XDocument(new XElement("rows")).ToString());
        var course = new CourseRecord("Longest", CourseTotalTime.Compute(ready, rest, sets, counts, interval), ReadyIndex, RestIndex, SetIndex, CountIndex, IntervalIndex, 0, CourseRecord.NoManualInterval);
        PlayerPrefsXml.CreateKey(PlayerDataKeys.Course(0), course.Write(CultureInfo.InvariantCulture));
        host.Prefs.SetInt(PrefsKeys.PlayCourse, 0);
        host.LoadScene(PlayScene);
        host.AdvanceFrames(1);
        var info = host.Find("Text_Info")?.GetComponent<Text>()
            ?? throw new InvalidOperationException("The play screen shows no Text_Info label.");

        var cpuBefore = CpuClock.Process;
        host.Tap("Bn_Start");
        var startFrame = host.FrameCount;
        var frames = 0;
        while (info.Value != PlayTexts.Finish && frames < lastFrame)
        {
            host.RunFrame(1.0 / FramesPerSecond);
            frames++;
        }

        var cpuSeconds = (CpuClock.Process - cpuBefore) / 1e9;
        var finishedAt = (host.FrameCount - startFrame) / (double)FramesPerSecond;
        var late = finishedAt - expected;
        var onTime = info.Value == PlayTexts.Finish && late >= -1e-9 && late <= (waits / FramesPerSecond) + 1e-9;
        var perHour = cpuSeconds / (finishedAt / 3600);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Longest course (ready {ready} s, rest {rest} s, {sets} sets x {counts} counts at {interval} s), headless at {FramesPerSecond} fps:"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  FINISH {(info.Value == PlayTexts.Finish ? "at" : "not seen by")} {finishedAt:F3} s after the start press; timeline {expected:F3} s, late {late:F3} s (allowed 0 to {waits / FramesPerSecond:F3} s: a frame for each of {waits} waits) -> {(onTime ? "on time" : "OFF")}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  Host CPU: {cpuSeconds:F2} s for {frames} frames ({cpuSeconds / frames * 1e6:F1} µs a frame) = {perHour:F3} s per simulated hour (goal <= {GoalSecondsPerHour} s)"));
        return onTime ? 0 : 1;
    }
}
