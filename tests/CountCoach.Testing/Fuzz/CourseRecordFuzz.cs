using CountCoach.Courses;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Storage;
using CountCoach.Storage;

namespace CountCoach.Testing.Fuzz;

/// <summary>
/// Seeded course records, stored as the app stores them, then read by the course list, opened in
/// the editor (whose name field is then typed into with random text, refused characters and all)
/// and played on the play screen, all on one headless app. Typing alone must change neither store,
/// and a save of whatever the field let in must write a file that reads back.
/// </summary>
public static class CourseRecordFuzz
{
    private const string Valid = "Legs_12.5_1_2_1_3_2_1_0.75_";

    public static FuzzReport Run(int seed, int cases, string resources)
    {
        var report = new FuzzReport();
        var fuzz = new FuzzText(seed);
        var root = Directory.CreateTempSubdirectory("countcoach-fuzz-").FullName;
        try
        {
            using var host = new HeadlessHost(CountCoachApp.CreateCatalog(), root, resources);
            CountCoachApp.Prepare(host.World);
            PlayerPrefsXml.NewFileCreate("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<rows />\n");
            host.Prefs.SetInt(PrefsKeys.Install, 1);
            host.LoadScene(CountCoachApp.LobbySceneNumber);
            host.AdvanceFrames(2);
            for (var n = 0; n < cases; n++)
            {
                // A third sound records under odd names, a third damaged ones, a third anything at all.
                var record = fuzz.Next(3) switch
                {
                    0 => fuzz.StorableText(6).Replace("_", string.Empty, StringComparison.Ordinal) + Valid[Valid.IndexOf('_', StringComparison.Ordinal)..],
                    1 => Mutate(fuzz, Valid),
                    _ => fuzz.StorableText(12),
                };
                var logged = host.LogLines.Count;
                report.Cases++;
                try
                {
                    RunCase(host, fuzz, record, report);
                }
                catch (Exception exception)
                {
                    report.Crashes.Add($"case {n} \"{record}\": {exception.GetType().Name}: {exception.Message}");
                    return report;
                }

                foreach (var line in host.LogLines.Skip(logged).Where(IsComponentFailure))
                {
                    report.Crashes.Add($"case {n} \"{record}\": {line}");
                }
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }

        return report;
    }

    /// <summary>How the run-time logs a component or handler that threw.</summary>
    public static bool IsComponentFailure(string line) =>
        line.Contains(" failed: ", StringComparison.Ordinal) || line.Contains(" failed and ended: ", StringComparison.Ordinal);

    private static string Mutate(FuzzText fuzz, string valid) => new(fuzz.Mutate(valid).Where(System.Xml.XmlConvert.IsXmlChar).ToArray());

    private static void RunCase(HeadlessHost host, FuzzText fuzz, string record, FuzzReport report)
    {
        var key = PlayerDataKeys.Course(0);
        if (PlayerPrefsXml.HasKey(key))
        {
            PlayerPrefsXml.SetString(key, record);
        }
        else
        {
            PlayerPrefsXml.CreateKey(key, record);
        }

        var lobby = SystemMgr._systemMgr ?? throw new InvalidOperationException("The lobby is not up.");
        lobby.LoadCourseList();
        host.AdvanceFrames(1);
        lobby.ViewCourseDetail(0);
        host.AdvanceFrames(1);
        if (host.Find("Input_CourseName") is not null && host.ProbeTap("Input_CourseName").CanTap)
        {
            report.Typed++;
            var stores = Stores(host);
            host.Type("Input_CourseName", fuzz.Text(8));
            if (!Stores(host).SequenceEqual(stores))
            {
                report.StoresChanged.Add($"typing into the name of \"{record}\" changed a store");
            }

            // Whatever the field let in, a save writes a file that reads back.
            if (fuzz.Next(2) == 0 && host.ProbeTap("Bn_SaveData").CanTap)
            {
                host.Tap("Bn_SaveData");
                report.Saved++;
                if (!PlayerPrefsXml.HasKey(key))
                {
                    report.StoresChanged.Add($"saving \"{record}\" lost the course");
                }
            }

            lobby.NoSaveAndBack();
        }

        lobby.HideCourseDetail();
        host.Prefs.SetInt(PrefsKeys.PlayCourse, 0);
        host.LoadScene(CountCoachApp.PlaySceneNumber);
        host.AdvanceFrames(2);
        if (host.Find("Bn_Start") is not null && host.ProbeTap("Bn_Start").CanTap)
        {
            host.Tap("Bn_Start");
            host.AdvanceSeconds(1.5);
        }

        host.LoadScene(CountCoachApp.LobbySceneNumber);
        host.AdvanceFrames(2);
    }

    private static byte[] Stores(HeadlessHost host) =>
    [
        .. File.ReadAllBytes(PlayerPrefsXml.pathForDocumentsFile(PlayerPrefsXml.filename)),
        .. File.Exists(host.Prefs.FilePath) ? File.ReadAllBytes(host.Prefs.FilePath) : [],
    ];
}
