/*
 * Checks how PlayerPrefsXml recovers when its file is missing or broken. A test arranges the file
 * and its backup through PlayerDataFolder, then makes an ordinary static call; the recovery
 * happens inside that call, which still has to give its normal result. A sound backup is
 * preferred, then the initial document, and broken copies are moved aside under a time-stamped
 * name. NewFileCreate follows the same preference but leaves a sound file alone. Results are read
 * from the file, the other files in the folder and the log.
 */
using CountCoach.Storage;

namespace CountCoach.Tests.Storage;

[Collection(AppSlotsCollection.Name)]
public sealed class PlayerDataRecoveryTests : IDisposable
{
    /// <summary>
    /// The stamp is the start time PlayerDataFolder gives the host, 2024-03-07 09:30:15, so the two
    /// must change together.
    /// </summary>
    private const string MovedAside = "PlayerData.xml.corrupt-20240307-093015";

    private const string BackupMovedAside = "PlayerData.xml.bak.corrupt-20240307-093015";

    /// <summary>
    /// Its value differs from that of the initial document, so a result tells which source was
    /// used.
    /// </summary>
    private const string Backup = "<rows><Course_0 Value=\"from the backup\"/></rows>";

    private readonly PlayerDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Each entry is unusable as a whole: empty, plain text, cut off, an element left open, two
    /// roots, or well-formed but with a root other than rows. None offers a complete entry under a
    /// rows root, which is why nothing can be salvaged from them.
    /// </summary>
    public static TheoryData<string> BrokenDocuments =>
    [
        string.Empty,
        "not xml at all",
        "<rows><Course_0 Value=\"cut off",
        "<rows><Course_0 Value=\"a\"></rows>",
        "<rows/><rows/>",
        "<courses><Course_0 Value=\"a\"/></courses>",
    ];

    public static TheoryData<string> Operations => ["GetString", "HasKey", "SetString", "DeleteKey", "CreateKey"];

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_missing_file_without_a_backup_becomes_the_initial_document_and_the_call_goes_on(string operation)
    {
        // The fixture ships the initial document as an app resource only, so the data file does
        // not exist when the operation runs.
        Assert.Equal(ExpectedOutcome(operation, "initial"), Run(operation));

        // A single line, although some operations make several calls: the first one repairs the
        // file and the later ones find it sound.
        Assert.Equal(["PlayerData.xml was missing and wrote the initial document."], _data.Log);
        Assert.DoesNotContain(_data.OtherFiles(), name => name.Contains("corrupt", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_missing_file_comes_back_from_the_copy_before_the_last_write(string operation)
    {
        File.WriteAllText(_data.BackupPath, Backup);

        Assert.Equal(ExpectedOutcome(operation, "from the backup"), Run(operation));

        Assert.Equal(["PlayerData.xml was missing and restored the copy from before the last write (PlayerData.xml.bak)."], _data.Log);
    }

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void Broken_copies_holding_no_whole_entry_are_both_kept_aside_and_replaced_by_the_initial_document(string broken)
    {
        _data.Text = broken;
        File.WriteAllText(_data.BackupPath, "<rows><broken");

        Assert.Equal("initial", PlayerPrefsXml.GetString("Course_0"));

        Assert.Equal(PlayerDataFolder.InitialDocument, _data.Text);
        // The plain .bak name is absent because the backup was moved, not copied. Ordinal order
        // puts .bak.corrupt before .corrupt.
        Assert.Equal([BackupMovedAside, MovedAside], _data.OtherFiles());
        Assert.Equal(broken, File.ReadAllText(Path.Combine(_data.Folder, MovedAside)));
        Assert.Equal("<rows><broken", File.ReadAllText(Path.Combine(_data.Folder, BackupMovedAside)));
        // Start, middle and end are checked separately, because the reason given in between
        // depends on how the document is broken.
        var line = Assert.Single(_data.Log);
        Assert.StartsWith("PlayerData.xml was ", line, StringComparison.Ordinal);
        Assert.Contains($"; moved it to {MovedAside}; PlayerData.xml.bak was not well-formed", line, StringComparison.Ordinal);
        Assert.EndsWith($" too; moved it to {BackupMovedAside} and wrote the initial document.", line, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_broken_file_is_replaced_by_the_copy_before_the_last_write_and_the_call_goes_on(string operation)
    {
        // Setting Text writes the file directly and makes no backup. CreateKey then saves this
        // version as the backup before it adds Course_3, and the torn text overwrites the main
        // file only.
        _data.Text = "<rows><Course_0 Value=\"before\"/></rows>";
        PlayerPrefsXml.CreateKey("Course_3", "last change");
        _data.Text = "<rows><Course_0 Value=\"torn";

        Assert.Equal(ExpectedOutcome(operation, "before"), Run(operation));

        Assert.Contains(MovedAside, _data.OtherFiles());
        Assert.Equal(
            [$"PlayerData.xml was not well-formed ({BrokenReason()}); moved it to {MovedAside} and restored the copy from before the last write (PlayerData.xml.bak)."],
            _data.Log);
        // The backup predates the last write, so the change made by that write is lost.
        Assert.False(PlayerPrefsXml.HasKey("Course_3"));
    }

    [Fact]
    public void A_second_breakage_in_the_same_second_keeps_both_broken_files()
    {
        _data.Text = "first";
        PlayerPrefsXml.HasKey("Course_0");
        // The first recovery has put a sound file back, so it must be broken again. The host's
        // clock has not moved on, so the second copy gets the same stamp and needs the -2 suffix
        // to avoid overwriting the first.
        _data.Text = "second";
        PlayerPrefsXml.HasKey("Course_0");

        Assert.Equal([MovedAside, MovedAside + "-2"], _data.OtherFiles());
        Assert.Equal("second", File.ReadAllText(Path.Combine(_data.Folder, MovedAside + "-2")));
        Assert.Equal(2, _data.Log.Count);
    }

    [Fact]
    public void A_broken_initial_resource_is_reported_and_the_broken_file_stays_where_it_was()
    {
        _data.Text = "<rows><broken";
        _data.ShipInitialDocument("<rows>");

        // With no backup and an unusable initial document there is nothing to put in its place, so
        // the call throws and the broken file must not have been moved.
        var failure = Assert.Throws<InvalidOperationException>(() => PlayerPrefsXml.GetString("Course_0"));

        Assert.Contains("not well-formed", failure.Message, StringComparison.Ordinal);
        Assert.Equal("<rows><broken", _data.Text);
        Assert.Empty(_data.OtherFiles());
    }

    [Fact]
    public void NewFileCreate_writes_the_text_exactly_and_creates_the_data_folder()
    {
        var folder = Path.Combine(_data.Folder, "not", "yet");
        // Changed after the fixture prepared the app, so the folder has to be looked up at the
        // time of the call. Two of its levels do not exist yet.
        _data.Host.App.PersistentDataPath = folder;
        // The tab, the non-ASCII letter and the missing final line break would reveal a text that
        // was parsed and written out again.
        const string text = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<rows>\n\t<Course_0 Value=\"Ü_5,5_\"/>\n</rows>";

        PlayerPrefsXml.NewFileCreate(text);

        Assert.Equal(text, File.ReadAllText(Path.Combine(folder, "PlayerData.xml")));
        Assert.Empty(_data.Log);
    }

    [Fact]
    public void NewFileCreate_keeps_a_sound_file_whose_install_marker_was_lost()
    {
        const string courses = "<rows><Course_4 Value=\"mine\"/></rows>";
        _data.Text = courses;

        // An existing sound file wins over the text passed in, so a repeated first-time setup
        // cannot wipe the user's courses.
        PlayerPrefsXml.NewFileCreate(PlayerDataFolder.InitialDocument);

        Assert.Equal(courses, _data.Text);
        Assert.Empty(_data.OtherFiles());
        Assert.Equal(["PlayerData.xml already exists and is sound; kept it with its courses."], _data.Log);
    }

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void NewFileCreate_moves_a_broken_file_aside_and_writes_the_text(string broken)
    {
        _data.Text = broken;
        // Differs from the shipped initial document, so the check shows that the caller's text was
        // written.
        const string text = "<rows><Course_9 Value=\"fresh\"/></rows>";

        PlayerPrefsXml.NewFileCreate(text);

        Assert.Equal(text, _data.Text);
        Assert.Equal(broken, File.ReadAllText(Path.Combine(_data.Folder, MovedAside)));
        Assert.Single(_data.Log);
    }

    [Fact]
    public void NewFileCreate_prefers_the_users_backup_to_the_initial_text()
    {
        File.WriteAllText(_data.BackupPath, Backup);

        PlayerPrefsXml.NewFileCreate(PlayerDataFolder.InitialDocument);

        // The backup comes back character for character, and the text passed in is not used.
        Assert.Equal(Backup, _data.Text);
        Assert.Single(_data.Log);
    }

    /// <summary>
    /// Takes the parser's own message, so the expected log line does not depend on its wording or
    /// language. The text must stay identical to the torn document in the test, because the message
    /// can include a position.
    /// </summary>
    private static string BrokenReason()
    {
        var document = new System.Xml.XmlDocument();
        try
        {
            document.LoadXml("<rows><Course_0 Value=\"torn");
        }
        catch (System.Xml.XmlException exception)
        {
            return exception.Message;
        }

        throw new InvalidOperationException("The torn document parsed.");
    }

    /// <summary>
    /// Returns a text for every operation so that one theory can compare them all. Those that
    /// change data read it back, which shows that the change landed in the recovered file.
    /// </summary>
    private static string Run(string operation)
    {
        switch (operation)
        {
            case "GetString":
                return PlayerPrefsXml.GetString("Course_0");
            case "HasKey":
                return PlayerPrefsXml.HasKey("Course_0").ToString();
            case "SetString":
                PlayerPrefsXml.SetString("Course_0", "set");
                return PlayerPrefsXml.GetString("Course_0");
            case "DeleteKey":
                PlayerPrefsXml.DeleteKey("Course_0");
                return PlayerPrefsXml.HasKey("Course_0").ToString();
            default:
                // Reads Course_0 as well as the new key: the restored entry must still be there
                // after the creation, as in "initial+created".
                PlayerPrefsXml.CreateKey("Course_1", "created");
                return PlayerPrefsXml.GetString("Course_0") + "+" + PlayerPrefsXml.GetString("Course_1");
        }
    }

    /// <summary>
    /// Must mirror the cases in Run. Only GetString and CreateKey reveal which copy was restored;
    /// the others give the same text for either source.
    /// </summary>
    private static string ExpectedOutcome(string operation, string restoredValue) => operation switch
    {
        "GetString" => restoredValue,
        "HasKey" => "True",
        "SetString" => "set",
        "DeleteKey" => "False",
        _ => restoredValue + "+created",
    };
}
