/*
 * Checks the 531 fixed lines of a backup document and the way they are restored, beginning with a
 * store from which all the listed keys have been deleted. SaveData returns the document as text;
 * ReadData takes no argument and works on _loadData, so a test assigns that field first. Refusals
 * are also driven through the screen with LoadUpToConfirmation, where the load log shows which
 * text was chosen. The rule behind the damaged cases is that a document is restored completely or
 * not at all.
 */
using CountCoach.Backup;
using CountCoach.Platform.Storage;

namespace CountCoach.Tests.Backup;

[Collection(AppSlotsCollection.Name)]
public sealed class GameDataSaveMgrTests : IDisposable
{
    private readonly BackupScreen _screen = new();

    public GameDataSaveMgrTests()
    {
        // The new screen may already have stored some of these keys. Deleting them lets the tests
        // see what is written for an absent key, and makes HasKey proof that a restore created it.
        foreach (var key in BackupKeyList.Keys)
        {
            Prefs.DeleteKey(key.Name);
        }
    }

    private PrefsStore Prefs => _screen.Host.Prefs;

    private GameDataSaveMgr Writer => _screen.Host.Find("GameDataMgr")!.GetComponent<GameDataSaveMgr>()!;

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void An_empty_store_gives_the_declaration_the_header_531_zero_or_empty_lines_and_the_end_without_a_line_feed()
    {
        var document = Writer.SaveData();
        var lines = document.Split('\n');

        Assert.DoesNotContain('\r', document);
        // A line feed after the closing tag would make the last element of lines an empty string
        // and shift the indexes counted from the end.
        Assert.EndsWith("</rows>", document, StringComparison.Ordinal);
        Assert.Equal("<?xml version='1.0' encoding='utf-8'?>", lines[0]);
        Assert.Equal("<rows>", lines[1]);
        Assert.Equal("<Header AppId='com.countcoach.app' SaveDate='2024-01-15' />", lines[2]);
        Assert.Equal("<Data Name='Stage_0' Value='0' Format='i' />", lines[3]);
        Assert.Equal("<Data Name='RecDateDailyGold' Value='' Format='s' />", lines[^2]);
        Assert.Equal("</rows>", lines[^1]);
        var data = lines[3..^1];
        // The 531 lines are 526 whole numbers and 5 texts. With nothing stored, a number is
        // written as 0 and a text as an empty value; the line is never left out.
        Assert.Equal(531, data.Length);
        Assert.Equal(526, data.Count(line => line.EndsWith("Value='0' Format='i' />", StringComparison.Ordinal)));
        Assert.Equal(5, data.Count(line => line.EndsWith("Value='' Format='s' />", StringComparison.Ordinal)));
    }

    [Fact]
    public void Keys_follow_the_list_without_leading_zeros_and_the_stage_groups_in_turn()
    {
        // Cutting a line at its apostrophes gives the name as piece 1, because Name is the first
        // attribute and its value is quoted that way.
        var names = Writer.SaveData().Split('\n')[3..^1].Select(line => line.Split('\'')[1]).ToList();

        Assert.Equal(BackupKeyList.Keys.Select(key => key.Name), names);
        Assert.Equal("Stage_10", names[names.IndexOf("Stage_9") + 1]);
        Assert.Equal("Stage_499", names[499]);
        // Positions 0 to 499 hold Stage_0 to Stage_499. The four names from Stage_100000 take 500
        // to 503 and their scores 504 to 507, so Hero_0 stands at 508 and Hero_8 at 516.
        Assert.Equal(["Stage_100000", "Stage_100001", "Stage_100002", "Stage_100003", "Stage_100000_Score"], names[500..505]);
        Assert.Equal(["Hero_0", "Hero_8", "SelectHero", "UserApMax", "LastPlayTime", "UserId"], [names[508], names[516], names[517], names[525], names[526], names[528]]);
    }

    [Fact]
    public void Restoring_a_saved_document_creates_all_531_keys_with_their_values_and_types()
    {
        Prefs.SetInt("Stage_3", 7);
        Prefs.SetInt("MyGold", -25);
        Prefs.SetString("UserId", "Ab12cd");
        Writer._loadData = Writer.SaveData();
        // The keys are deleted between saving and reading, so what is found afterwards can only
        // come from the document.
        foreach (var key in BackupKeyList.Keys)
        {
            Prefs.DeleteKey(key.Name);
        }

        Writer.ReadData();

        // Keys that were absent when the document was saved now exist with 0 or an empty text. The
        // comparisons below use PrefsValue so that the type counts as well as the content.
        Assert.All(BackupKeyList.Keys, key => Assert.True(Prefs.HasKey(key.Name), key.Name));
        Assert.Equal(PrefsValue.Of(7), Get("Stage_3"));
        Assert.Equal(PrefsValue.Of(-25), Get("MyGold"));
        Assert.Equal(PrefsValue.Of(0), Get("Stage_100003_Score"));
        Assert.Equal(PrefsValue.Of("Ab12cd"), Get("UserId"));
        Assert.Equal(PrefsValue.Of(""), Get("LastPlayTime"));
    }

    [Fact]
    public void A_text_with_quotes_angles_and_ampersands_is_escaped_and_comes_back_as_it_was()
    {
        const string awkward = "it's <b> & \"so\"";
        Prefs.SetString("UserId", awkward);

        var document = Writer.SaveData();
        Prefs.DeleteKey("UserId");
        Writer._loadData = document;
        Writer.ReadData();

        // Values stand between apostrophes, so an unescaped one would end the attribute early. The
        // written form is checked apart from the round trip, which would also pass if writer and
        // reader shared a private notation.
        Assert.Contains("Value='it&apos;s &lt;b&gt; &amp; &quot;so&quot;'", document, StringComparison.Ordinal);
        Assert.Equal(awkward, Prefs.GetString("UserId"));
    }

    [Fact]
    public void Any_name_is_restored_in_document_order_an_f_as_a_float_and_unknown_formats_are_skipped()
    {
        Writer._loadData = BackupDocuments.Of(
            BackupDocuments.Data("Speed", "1.5", "f"),
            BackupDocuments.Data("Upper", "4", "I"),
            BackupDocuments.Data("Odd", "x", "P"),
            BackupDocuments.Data("Twice", "1", "i"),
            BackupDocuments.Data("Twice", "2", "i"),
            BackupDocuments.Data("NotInList", "hello", "s"));

        Writer.ReadData();

        Assert.Equal(PrefsValue.Of(1.5f), Get("Speed"));
        Assert.False(Prefs.HasKey("Upper"));
        Assert.False(Prefs.HasKey("Odd"));
        Assert.Equal(PrefsValue.Of(2), Get("Twice"));
        Assert.Equal(PrefsValue.Of("hello"), Get("NotInList"));
    }

    /// <summary>
    /// Apart from the empty document, each case includes a valid Stage_0 line with 5. If values
    /// were stored while reading, that key would remain behind, so its absence shows that the whole
    /// document is checked before the first write.
    /// </summary>
    public static TheoryData<string, string> Damaged() => new()
    {
        { "not well-formed", BackupDocuments.Of(BackupDocuments.Data("Stage_0", "5", "i"), "<Data Name='Stage_1' Value='it's' Format='s' />") },
        { "a value that is not a number", BackupDocuments.Of(BackupDocuments.Data("Stage_0", "5", "i"), BackupDocuments.Data("Stage_1", "five", "i")) },
        { "a float that is not a number", BackupDocuments.Of(BackupDocuments.Data("Stage_0", "5", "i"), BackupDocuments.Data("Speed", "fast", "f")) },
        { "a data line without a value", BackupDocuments.Of(BackupDocuments.Data("Stage_0", "5", "i"), "<Data Name='Stage_1' Format='i' />") },
        { "a data line without a format", BackupDocuments.Of(BackupDocuments.Data("Stage_0", "5", "i"), "<Data Name='Stage_1' Value='1' />") },
        { "another root", "<?xml version='1.0'?><html><Data Name='Stage_0' Value='5' Format='i' /></html>" },
        { "an external entity", "<?xml version='1.0'?>\n<!DOCTYPE rows [<!ENTITY x SYSTEM \"file:///etc/hostname\">]>\n<rows><Header AppId='com.countcoach.app' SaveDate='2023-05-06' /><Data Name='Stage_0' Value='5' Format='i' /><Data Name='UserId' Value='&x;' Format='s' /></rows>" },
        { "a course under a name that is no course number", BackupDocuments.Of(BackupDocuments.Data("Stage_0", "5", "i"), BackupDocuments.Data("Course_100", "Legs_5.5_0_0_0_0_0_0_0_", "p")) },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_document_restores_nothing_and_ends_the_attempt_with_its_text(string why, string document)
    {
        _screen.LoadUpToConfirmation(document);

        Assert.False(_screen.Shown("Panel_ReadHeaderInfo"), why);
        Assert.False(_screen.Shown("Panel_Loading"), why);
        // The case with another root has no header either, yet it must give LoadFailed and not
        // OtherApp: the root is judged before the app id.
        Assert.Equal(BackupScreen.Table(BackupTexts.LoadFailed), _screen.LoadLog);

        // Confirmed anyway, as a screen that had offered it would: still nothing is written.
        Writer._loadData = document;
        Writer.ReadData();
        Assert.False(Prefs.HasKey("Stage_0"), why);
        Assert.False(Prefs.HasKey("UserId"), why);
    }

    /// <summary>
    /// The app id has to match exactly: the rows differ from the real one in the case of a letter,
    /// by an added character, and by being empty.
    /// </summary>
    [Theory]
    [InlineData("Com.countcoach.app")]
    [InlineData("com.countcoach.app2")]
    [InlineData("")]
    public void A_backup_of_another_app_is_refused_and_offers_no_confirmation(string appId)
    {
        _screen.LoadUpToConfirmation(BackupDocuments.ByApp(appId, BackupDocuments.Data("Stage_0", "5", "i")));

        Assert.Equal(BackupScreen.Table(BackupTexts.OtherApp), _screen.LoadLog);
        Assert.False(_screen.Shown("Panel_ReadHeaderInfo"));
        Assert.False(_screen.Shown("Panel_Loading"));
        Assert.True(_screen.Shown("Panel_DataLoad"));
        Assert.False(Prefs.HasKey("Stage_0"));
    }

    [Fact]
    public void A_document_without_a_header_counts_as_another_apps()
    {
        // The root is right and the data line is valid, so the missing header is treated like a
        // wrong app id and not like damage.
        _screen.LoadUpToConfirmation("<rows><Data Name='Stage_0' Value='5' Format='i' /></rows>");

        Assert.Equal(BackupScreen.Table(BackupTexts.OtherApp), _screen.LoadLog);
    }

    /// <summary>
    /// Throws for an absent key, so that a missing value cannot pass as a stored 0 or empty text.
    /// </summary>
    private PrefsValue Get(string key) => Prefs.TryGetValue(key, out var value) ? value : throw new InvalidOperationException($"{key} is not stored.");
}
