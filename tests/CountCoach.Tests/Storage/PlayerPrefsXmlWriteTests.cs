/*
 * Exercises the writing side of PlayerPrefsXml: setting, creating and deleting keys, and what is
 * left on disk afterwards. Most tests start from one handwritten document with a repeated key, a
 * foreign element and a comment, then check the elements, their order or the raw text after the
 * call. An unchanged text means that no rewrite took place, because the store's own layout differs
 * from the handwritten one. Calls that must fail are followed by a check that the earlier document
 * is still there.
 */
using System.Xml;
using CountCoach.Platform.Hosting;
using CountCoach.Storage;

namespace CountCoach.Tests.Storage;

[Collection(AppSlotsCollection.Name)]
public sealed class PlayerPrefsXmlWriteTests : IDisposable
{
    // Written by hand, not in the form the store writes, so a rewrite shows in the text.
    private const string TwoOfOneKey =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?><rows><Course_1 Value=\"a\"/><other k=\"1\">kept</other><Course_1 Value=\"b\"/><Course_2 Value=\"z\"/><!--note--></rows>";

    private readonly PlayerDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void SetString_sets_every_matching_element_and_leaves_the_rest_as_it_was()
    {
        _data.Text = TwoOfOneKey;

        PlayerPrefsXml.SetString("Course_1", "c");

        // Both elements change, from a and b to c and c, although a read would only use the last
        // one.
        Assert.Equal(["c", "c"], _data.ValuesOf("Course_1"));
        Assert.Equal(["z"], _data.ValuesOf("Course_2"));
        Assert.Equal(["Course_1", "other", "Course_1", "Course_2"], _data.Keys());
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", _data.Text, StringComparison.Ordinal);
        Assert.Contains("<other k=\"1\">kept</other>", _data.Text, StringComparison.Ordinal);
        Assert.Contains("<!--note-->", _data.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void SetString_on_an_absent_key_creates_nothing_but_rewrites_the_file()
    {
        _data.Text = TwoOfOneKey;

        PlayerPrefsXml.SetString("Course_3", "new");

        Assert.False(PlayerPrefsXml.HasKey("Course_3"));
        // The text differs only in layout: the checks below find the same keys in the same order,
        // and a and b still in place.
        Assert.NotEqual(TwoOfOneKey, _data.Text);
        Assert.Equal(["Course_1", "other", "Course_1", "Course_2"], _data.Keys());
        Assert.Equal(["a", "b"], _data.ValuesOf("Course_1"));
    }

    /// <summary>
    /// Reads pass over an element without a Value attribute, so setting has to add the attribute
    /// for the key to become readable.
    /// </summary>
    [Fact]
    public void SetString_gives_a_value_to_a_matching_element_that_had_none()
    {
        _data.Text = "<rows><Course_1/></rows>";

        PlayerPrefsXml.SetString("Course_1", "now");

        Assert.Equal("now", PlayerPrefsXml.GetString("Course_1"));
    }

    [Fact]
    public void DeleteKey_removes_every_matching_element_and_keeps_the_others_in_order()
    {
        _data.Text = TwoOfOneKey;

        PlayerPrefsXml.DeleteKey("Course_1");

        Assert.False(PlayerPrefsXml.HasKey("Course_1"));
        Assert.Equal(["other", "Course_2"], _data.Keys());
    }

    [Fact]
    public void DeleteKey_saves_after_each_removal()
    {
        _data.Text = TwoOfOneKey;
        var files = new FaultingFileSystem();
        // The recording file system goes in after the document is set up, so the writes counted
        // below are those of DeleteKey alone.
        PlayerPrefsXml.Use(_data.Services, files);

        PlayerPrefsXml.DeleteKey("Course_1");

        // Two elements match, so there are two writes. The first holds the document with only the
        // leading Course_1 gone; the one with value b is still there, which shows that removal
        // runs in document order.
        Assert.Equal(2, files.DurableWrites.Count);
        var afterFirstRemoval = new XmlDocument();
        afterFirstRemoval.Load(new MemoryStream(files.DurableWrites[0].Content));
        // The filter to elements drops the comment node, which is also a child of the root.
        Assert.Equal(["other", "Course_1", "Course_2"], afterFirstRemoval.DocumentElement!.ChildNodes.OfType<XmlElement>().Select(e => e.Name));
        Assert.Equal("b", afterFirstRemoval.DocumentElement.SelectSingleNode("Course_1/@Value")!.Value);
        Assert.Equal(["other", "Course_2"], _data.Keys());
    }

    /// <summary>
    /// Unlike SetString on an absent key, a delete that matches nothing leaves even the layout
    /// untouched.
    /// </summary>
    [Fact]
    public void DeleteKey_with_nothing_matching_does_not_write_the_file()
    {
        _data.Text = TwoOfOneKey;

        PlayerPrefsXml.DeleteKey("Course_3");

        Assert.Equal(TwoOfOneKey, _data.Text);
    }

    /// <summary>
    /// An existing key is not replaced: the new element goes to the end and wins because reads take
    /// the last match. In the third row the appended empty value therefore hides "old".
    /// </summary>
    [Theory]
    [InlineData("<rows/>", new[] { "Course_5" }, "v")]
    [InlineData("<rows><Course_5 Value=\"old\"/><Course_0 Value=\"x\"/></rows>", new[] { "Course_5", "Course_0", "Course_5" }, "v")]
    [InlineData("<rows><Course_5 Value=\"old\"/></rows>", new[] { "Course_5", "Course_5" }, "")]
    public void CreateKey_appends_without_looking_and_the_new_element_then_reads(string document, string[] keysAfter, string value)
    {
        _data.Text = document;

        PlayerPrefsXml.CreateKey("Course_5", value);

        Assert.Equal(keysAfter, _data.Keys());
        Assert.Equal(value, PlayerPrefsXml.GetString("Course_5"));
        Assert.True(PlayerPrefsXml.HasKey("Course_5"));
    }

    /// <summary>
    /// A space, a slash and a leading digit are each illegal in an XML element name.
    /// </summary>
    [Theory]
    [InlineData("Course 5")]
    [InlineData("rows/Course_5")]
    [InlineData("5_Course")]
    public void CreateKey_refuses_a_key_that_is_no_element_name_and_leaves_the_file(string key)
    {
        _data.Text = TwoOfOneKey;

        Assert.Throws<XmlException>(() => PlayerPrefsXml.CreateKey(key, "v"));
        Assert.Equal(TwoOfOneKey, _data.Text);
    }

    [Fact]
    public void A_value_that_cannot_be_written_leaves_the_document_as_it_was()
    {
        _data.Text = TwoOfOneKey;

        // XML cannot hold a control character: the writer stops in the middle of the document.
        Assert.Throws<ArgumentException>(() => PlayerPrefsXml.SetString("Course_2", "bad\u0001value"));

        Assert.Equal(TwoOfOneKey, _data.Text);
        // Reading through the store as well shows that the refused value does not linger there
        // after the failed write.
        Assert.Equal("z", PlayerPrefsXml.GetString("Course_2"));
    }

    [Fact]
    public void A_write_keeps_the_document_before_it_as_the_backup_and_leaves_no_temporary_file()
    {
        _data.Text = TwoOfOneKey;
        // Two leftovers are planted, one with the plain .tmp ending and one with an extra part
        // before it, so the cleanup has to catch both name forms.
        File.WriteAllText(_data.FilePath + ".tmp", "<rows><torn");
        File.WriteAllText(_data.FilePath + ".5d1e.tmp", "<rows><torn");

        PlayerPrefsXml.CreateKey("Course_7", "v");
        PlayerPrefsXml.RemoveLeftovers();

        Assert.Equal(["PlayerData.xml.bak"], _data.OtherFiles());
        // The backup is the document from just before the write, byte layout included, so it lacks
        // Course_7.
        Assert.Equal(TwoOfOneKey, File.ReadAllText(_data.BackupPath));
        Assert.Equal("v", PlayerPrefsXml.GetString("Course_7"));
    }

    [Fact]
    public void Values_keep_any_text_through_a_write_and_a_read()
    {
        _data.Text = "<rows/>";
        // Mixes characters that XML must escape, letters outside ASCII, and the underscores and
        // commas that could upset a course text.
        const string value = "Beine & Po <3 \"Ü\" 여자 'x'_5,5_";

        PlayerPrefsXml.CreateKey("Course_0", value);

        Assert.Equal(value, PlayerPrefsXml.GetString("Course_0"));
    }
}
