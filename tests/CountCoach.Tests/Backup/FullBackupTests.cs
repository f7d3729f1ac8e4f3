/*
 * Covers backups that carry more than the fixed 531 preference lines: the courses kept in the
 * player data file and the day totals kept under keys such as 2024_1_9. The constructor fills a
 * new BackupScreen with three courses, five days and a user id, and the counts asserted below rest
 * on that content. Documents are made by Writer.SaveData and come back either through
 * LoadUpToConfirmation and Bn_OkReadData, or as a file passed to BackupImports.Request, which is
 * taken up in a later frame. Outcomes are read from the preferences, the files on disk and the
 * texts on screen.
 */
using System.Xml.Linq;
using CountCoach.Backup;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Storage;
using CountCoach.Storage;
using CountCoach.Tests.Lobby;

namespace CountCoach.Tests.Backup;

/// <summary>
/// xUnit runs the classes of one collection one after another. PlayerPrefsXml and BackupImports are
/// reached through static calls here, so two such classes running side by side could disturb each
/// other.
/// </summary>
[Collection(AppSlotsCollection.Name)]
public sealed class FullBackupTests : IDisposable
{
    /// <summary>
    /// Holds the five characters for which XML predefines entities, so a slip in escaping any of
    /// them shows up in the written line or in the restored course.
    /// </summary>
    public const string Awkward = "It's <Legs> & \"Arms\"_5.5_0_0_0_0_0_0_0_";

    private readonly BackupScreen _screen = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this content is set up afresh every time.
    /// The days go in out of calendar order, which means that the order of the written lines cannot
    /// simply be the order of storing.
    /// </summary>
    public FullBackupTests()
    {
        _screen.Lobby.Store(0, LobbyScreen.Defaults);
        _screen.Lobby.Store(4, Awkward);
        _screen.Lobby.Store(12, "Core_5.5_1_2_3_4_0_0_0_");
        Prefs.SetInt("2024_1_9", 300);
        Prefs.SetInt("2023_12_31", 45);
        Prefs.SetInt("2024_1_10", 61);
        Prefs.SetInt("2024_10_2", 1200);
        Prefs.SetInt("2024_2_29", 7);
        Prefs.SetString("UserId", "Runner42");
    }

    private PrefsStore Prefs => _screen.Host.Prefs;

    private GameDataSaveMgr Writer => _screen.Host.Find("GameDataMgr")!.GetComponent<GameDataSaveMgr>()!;

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void A_full_document_carries_each_course_and_each_day_after_the_531_lines()
    {
        var lines = Writer.SaveData().Split('\n');

        // Declaration, root and header make 3 lines, then come the 531 fixed ones, 3 courses, 5
        // days and the closing tag: 543 in all. UserId is one of the 531 and adds no line.
        Assert.Equal(3 + 531 + 3 + 5 + 1, lines.Length);
        // The slice starts at 3 + 531 = 534, the first course. Days must be ordered as dates: an
        // ordinal sort of the keys would put 2024_1_10 before 2024_1_9, and 2024_10_2 before both.
        Assert.Equal(
            [
                "<Data Name='Course_0' Value='noname_5.5_0_0_0_0_0_0_0_' Format='p' />",
                "<Data Name='Course_4' Value='It&apos;s &lt;Legs&gt; &amp; &quot;Arms&quot;_5.5_0_0_0_0_0_0_0_' Format='p' />",
                "<Data Name='Course_12' Value='Core_5.5_1_2_3_4_0_0_0_' Format='p' />",
                "<Data Name='2023_12_31' Value='45' Format='i' />",
                "<Data Name='2024_1_9' Value='300' Format='i' />",
                "<Data Name='2024_1_10' Value='61' Format='i' />",
                "<Data Name='2024_2_29' Value='7' Format='i' />",
                "<Data Name='2024_10_2' Value='1200' Format='i' />",
                "</rows>",
            ],
            lines[534..]);
    }

    [Fact]
    public void A_full_document_reads_the_player_data_file_once_for_all_its_courses()
    {
        var files = new FaultingFileSystem();
        // The replacement goes in after the constructor has stored its courses, so files.Reads
        // holds just what SaveData causes. Three courses are written from it, and a read per
        // course would give more than one entry.
        PlayerPrefsXml.Use(_screen.Host.World.Services, files);

        var document = Writer.SaveData();

        Assert.Contains("<Data Name='Course_12'", document, StringComparison.Ordinal);
        Assert.Single(files.Reads);
    }

    [Fact]
    public void With_the_switch_off_the_document_is_the_531_lines_alone_and_the_choice_is_kept_in_the_users_settings()
    {
        _screen.Lobby.Do("Toggle_FullBackup");

        var lines = Writer.SaveData().Split('\n');
        Assert.Equal(3 + 531 + 1, lines.Length);
        // The last line before the closing tag is still a fixed key, so neither a course nor a day
        // has been appended.
        Assert.Equal("<Data Name='RecDateDailyGold' Value='' Format='s' />", lines[^2]);
        var saved = File.ReadAllText(Path.Combine(_screen.Host.App.ConfigPath, "settings.json"));
        Assert.Contains("\"FullBackup\": false", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reader_that_knows_only_the_three_formats_stores_the_days_and_skips_the_courses()
    {
        var stored = new Dictionary<string, object>();
        // This loop plays a reader that knows i, s and f alone. A course line has format p,
        // matches no case and is passed over without an error, while the days are ordinary i lines
        // and are stored.
        foreach (var data in XDocument.Parse(Writer.SaveData()).Root!.Elements("Data"))
        {
            var (name, value) = ((string)data.Attribute("Name")!, (string)data.Attribute("Value")!);
            switch ((string)data.Attribute("Format")!)
            {
                case "i":
                    stored[name] = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "s":
                    stored[name] = value;
                    break;
                case "f":
                    stored[name] = float.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
                    break;
            }
        }

        Assert.Equal(531 + 5, stored.Count);
        Assert.Equal(1200, stored["2024_10_2"]);
        Assert.Equal("Runner42", stored["UserId"]);
        Assert.DoesNotContain(stored.Keys, key => key.StartsWith("Course_", StringComparison.Ordinal));
    }

    /// <summary>
    /// Courses and days follow different rules: the course list is replaced as a whole, so a slot
    /// missing from the backup ends up empty, while days are merged and none is lost.
    /// </summary>
    [Fact]
    public void A_full_restore_replaces_the_course_list_keeps_the_old_file_and_merges_the_days_keeping_the_larger_total()
    {
        var document = Writer.SaveData();
        var before = File.ReadAllText(_screen.Lobby.DataFile);
        PlayerPrefsXml.DeleteKey("Course_0");
        _screen.Lobby.Store(30, "Other_5.5_0_0_0_0_0_0_0_");
        // The three day rules in numbers: 2024_1_9 has 300 in the backup and 500 here, so 500
        // stays; 2024_1_10 has 61 against 10, so 61 comes in; 2025_5_5 is absent from the backup
        // and keeps its 90.
        Prefs.SetInt("2024_1_9", 500);
        Prefs.SetInt("2024_1_10", 10);
        Prefs.SetInt("2025_5_5", 90);
        // Read after the changes above and before the restore, because this is the state that both
        // the .bak file and the dated copy have to hold.
        var replaced = File.ReadAllText(_screen.Lobby.DataFile);

        _screen.LoadUpToConfirmation(document);
        // The confirmation text has two places to fill: {0} takes the number of courses, 3, and
        // {1} the number of days, 5.
        Assert.Equal(BackupScreen.Table(BackupTexts.Contents).Replace("{0}", "3", StringComparison.Ordinal).Replace("{1}", "5", StringComparison.Ordinal), _screen.Text("Text_BackupContents"));
        _screen.Lobby.Do("Bn_OkReadData");

        Assert.Equal(LobbyScreen.Defaults, _screen.Lobby.Stored(0));
        Assert.Equal(Awkward, _screen.Lobby.Stored(4));
        Assert.Equal("Core_5.5_1_2_3_4_0_0_0_", _screen.Lobby.Stored(12));
        Assert.Null(_screen.Lobby.Stored(30));
        Assert.Equal((500, 61, 90, 45), (Prefs.GetInt("2024_1_9"), Prefs.GetInt("2024_1_10"), Prefs.GetInt("2025_5_5"), Prefs.GetInt("2023_12_31")));
        Assert.Equal(replaced, File.ReadAllText(_screen.Lobby.DataFile + ".bak"));
        var copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_screen.Lobby.DataFile)!, "PlayerData.xml.before-restore-*"));
        Assert.Equal(replaced, File.ReadAllText(copy));
        // Guards the two comparisons above: had the changes left the file as it was, a copy of the
        // earlier state would have passed as well.
        Assert.NotEqual(before, replaced);
    }

    [Fact]
    public void A_restored_day_that_is_no_date_of_the_calendar_does_not_stop_the_next_backup()
    {
        // February 2023 has no day 30, yet the key has the shape of a day and format i, so the
        // restore accepts it. The next backup has to leave it out and still send the real leap day
        // 2024_2_29.
        _screen.LoadUpToConfirmation(BackupDocuments.Of(BackupDocuments.Data("2023_2_30", "50", "i")));
        _screen.Lobby.Do("Bn_OkReadData");
        // Waits until the message of the restore is gone. The request count is taken only
        // afterwards, so the confirmation's own request is not mistaken for the upload.
        _screen.Host.AdvanceSeconds(GameDataWebMgr.MessageSeconds + 0.1);
        var requests = _screen.Requests.Count;

        var upload = _screen.StartSave();

        Assert.Equal(requests + 1, _screen.Requests.Count);
        var sent = System.Text.Encoding.UTF8.GetString(upload.File!.Content);
        Assert.Contains("<Data Name='2024_2_29' Value='7' Format='i' />", sent, StringComparison.Ordinal);
        Assert.DoesNotContain("2023_2_30", sent, StringComparison.Ordinal);
    }

    [Fact]
    public void An_export_takes_a_fresh_name_each_time_shows_its_path_and_opens_its_folder()
    {
        var documents = _screen.Host.App.DocumentsPath;

        _screen.Lobby.Do("Bn_Export");
        _screen.Lobby.Do("Bn_Export");
        _screen.Lobby.Do("Bn_Export");

        // Ordinal order puts '-' before '.', which is why the first export, the one without a
        // number, comes last in this list.
        Assert.Equal(
            ["CountCoach-2024-01-15-2.xml", "CountCoach-2024-01-15-3.xml", "CountCoach-2024-01-15.xml"],
            Directory.GetFiles(documents).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(Path.Combine(documents, "CountCoach-2024-01-15-3.xml"), _screen.Text("Text_ExportPath"));
        Assert.Contains("<Data Name='Course_12'", File.ReadAllText(Path.Combine(documents, "CountCoach-2024-01-15.xml")), StringComparison.Ordinal);
        _screen.Lobby.Do("Bn_OpenFolder");
        Assert.Equal([documents], _screen.Host.App.OpenedFolders);
    }

    /// <summary>
    /// The first column only labels a failure. The foreign document is well-formed and has a course
    /// line, so its app id alone must lead to the refusal; the damaged one lacks its closing root
    /// tag.
    /// </summary>
    public static TheoryData<string, string, int> Refused() => new()
    {
        { "another app's", BackupDocuments.ByApp("org.other.app", BackupDocuments.Data("Course_0", "x_1_1_1_1_1_1_1_1_", "p")), BackupTexts.OtherApp },
        { "a damaged", BackupDocuments.Of(BackupDocuments.Data("Course_0", "x_1_1_1_1_1_1_1_1_", "p")).Replace("</rows>", "", StringComparison.Ordinal), BackupTexts.LoadFailed },
        { "no XML at all", "\u0000\u0001 binary", BackupTexts.LoadFailed },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_imported_file_of_another_app_or_a_damaged_one_is_refused_and_changes_nothing(string what, string content, int text)
    {
        var file = Path.Combine(_screen.Host.App.DocumentsPath, "dropped.xml");
        File.WriteAllText(file, content);
        var data = File.ReadAllText(_screen.Lobby.DataFile);
        var prefs = Prefs.Entries;

        // A request is only noted here; the file is read and judged in the frame that follows.
        BackupImports.Request(file);
        _screen.Host.AdvanceFrames(1);

        Assert.Equal(BackupScreen.Table(text), _screen.LoadLog);
        Assert.False(_screen.Shown("Panel_ReadHeaderInfo"), what);
        Assert.Equal(data, File.ReadAllText(_screen.Lobby.DataFile));
        Assert.Equal(prefs, Prefs.Entries);
    }

    [Fact]
    public void A_file_that_cannot_be_read_says_so()
    {
        BackupImports.Request(Path.Combine(_screen.Host.App.DocumentsPath, "missing.xml"));
        _screen.Host.AdvanceFrames(1);

        Assert.Equal(BackupScreen.Table(BackupTexts.FileUnreadable), _screen.LoadLog);
        // The load form has to be open, since the error text appears in its log.
        Assert.True(_screen.Shown("Panel_DataLoad"));
    }

    /// <summary>
    /// Two things hold an import back, a request in progress and the open course editor. In both
    /// cases the file is kept and offered once the obstacle is gone, without a second request for
    /// it.
    /// </summary>
    [Fact]
    public void A_dropped_file_waits_while_a_request_is_under_way_or_the_editor_is_open()
    {
        var file = Path.Combine(_screen.Host.App.DocumentsPath, "dropped.xml");
        File.WriteAllText(file, Writer.SaveFullData());
        var upload = _screen.StartSave();

        BackupImports.Request(file);
        _screen.Host.AdvanceFrames(2);
        Assert.False(_screen.Shown("Panel_ReadHeaderInfo"));

        upload.Respond(WebWwwMgr.Uploaded);
        _screen.Host.AdvanceFrames(2);
        Assert.True(_screen.Shown("Panel_ReadHeaderInfo"));
        // Cancelling and going back three times leaves the backup screens, so that Bn_AddCourse
        // can be tapped to open the editor.
        _screen.Lobby.Do("Bn_CancelReadData");
        _screen.Lobby.Do("back");
        _screen.Lobby.Do("back");
        _screen.Lobby.Do("back");
        _screen.Lobby.Do("Bn_AddCourse");

        BackupImports.Request(file);
        _screen.Host.AdvanceFrames(2);
        Assert.False(_screen.Shown("Ui_GameData"));
        _screen.Lobby.Do("Bn_BackPre");
        _screen.Lobby.Do("Bn_NoSaveAndBack");
        _screen.Host.AdvanceFrames(1);
        Assert.True(_screen.Shown("Panel_ReadHeaderInfo"));
    }
}
