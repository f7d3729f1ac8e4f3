/*
 * Exercises the reading side of PlayerPrefsXml, plus the number setters that pair with it. Each
 * test puts a whole XML document into the player data folder, calls the static store, and compares
 * the answer with what the document holds. The string and key tests also compare the text
 * afterwards, so a read that rewrote the file would fail them. The classes of one xUnit collection
 * run one after another, which keeps tests that share the static store from overlapping.
 */
using CountCoach.Storage;

namespace CountCoach.Tests.Storage;

[Collection(AppSlotsCollection.Name)]
public sealed class PlayerPrefsXmlReadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each data row, so each row starts with its own
    /// folder and disposes it afterwards.
    /// </summary>
    private readonly PlayerDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The last direct child of rows that has a Value attribute wins. With a, then an element
    /// without the attribute, the answer is a; with a, then Value="", it is the empty text. Names
    /// match by exact case, and nested elements do not count.
    /// </summary>
    [Theory]
    [InlineData("<rows><Course_1 Value=\"a\"/></rows>", "a")]
    [InlineData("<rows/>", "")]
    [InlineData("<rows><Course_2 Value=\"a\"/></rows>", "")]
    [InlineData("<rows><Course_1 Value=\"a\"/><Course_1 Value=\"b\"/></rows>", "b")]
    [InlineData("<rows><Course_1 Value=\"a\"/><Course_2 Value=\"x\"/><Course_1 Value=\"\"/></rows>", "")]
    [InlineData("<rows><Course_1 Value=\"a\"/><Course_1/></rows>", "a")]
    [InlineData("<rows><course_1 Value=\"a\"/></rows>", "")]
    [InlineData("<rows><group><Course_1 Value=\"nested\"/></group></rows>", "")]
    [InlineData("<rows><Course_1 Other=\"o\" Value=\"a_b_\"/><!-- note --></rows>", "a_b_")]
    public void GetString_takes_the_last_matching_child_of_rows_and_never_writes(string document, string expected)
    {
        _data.Text = document;

        Assert.Equal(expected, PlayerPrefsXml.GetString("Course_1"));
        Assert.Equal(document, _data.Text);
    }

    /// <summary>
    /// The attribute decides, not its content. Course_10 guards against matching Course_1 by
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData("<rows><Course_1 Value=\"a\"/></rows>", true)]
    [InlineData("<rows><Course_1 Value=\"\"/></rows>", true)]
    [InlineData("<rows><Course_1/><Course_1 Value=\"\"/></rows>", true)]
    [InlineData("<rows><Course_1/></rows>", false)]
    [InlineData("<rows><Course_10 Value=\"a\"/></rows>", false)]
    [InlineData("<rows><group><Course_1 Value=\"a\"/></group></rows>", false)]
    public void HasKey_is_true_when_a_matching_element_holds_a_value_even_an_empty_one(string document, bool expected)
    {
        _data.Text = document;

        Assert.Equal(expected, PlayerPrefsXml.HasKey("Course_1"));
        Assert.Equal(document, _data.Text);
    }

    [Theory]
    [InlineData("<rows><Course_1 Value=\"a\"/><Course_1 Value=\"b\"/></rows>", true, "b")]
    [InlineData("<rows><Course_1 Value=\"\"/></rows>", true, "")]
    [InlineData("<rows><Course_1 Value=\"a\"/><Course_1/></rows>", true, "a")]
    [InlineData("<rows><Course_1/></rows>", false, "")]
    [InlineData("<rows/>", false, "")]
    public void TryGetString_tells_an_empty_value_from_a_missing_key_in_one_read(string document, bool holds, string expected)
    {
        _data.Text = document;

        Assert.Equal(holds, PlayerPrefsXml.TryGetString("Course_1", out var value));
        Assert.Equal(expected, value);
        Assert.Equal(document, _data.Text);
    }

    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    public void GetInt_parses_the_decimal_text(string stored, int expected)
    {
        _data.Text = $"<rows><n Value=\"{stored}\"/></rows>";

        Assert.Equal(expected, PlayerPrefsXml.GetInt("n"));
    }

    /// <summary>
    /// An absent key reads as empty text, which is no number either, so it throws just as "five"
    /// does instead of yielding 0.
    /// </summary>
    [Theory]
    [InlineData("n")]
    [InlineData("absent")]
    public void GetInt_and_GetFloat_fail_on_text_that_is_no_number_an_absent_key_included(string key)
    {
        _data.Text = "<rows><n Value=\"five\"/></rows>";

        Assert.Throws<FormatException>(() => PlayerPrefsXml.GetInt(key));
        Assert.Throws<FormatException>(() => PlayerPrefsXml.GetFloat(key));
    }

    /// <summary>
    /// Equality is exact, with no tolerance. Seven significant digits would turn 12345678 into
    /// 12345680, so the stored text has to carry more.
    /// </summary>
    [Theory]
    [InlineData(1f / 3f)]
    [InlineData(5.7f)]
    [InlineData(-0.001f)]
    [InlineData(12345678f)]
    public void SetFloat_writes_a_form_GetFloat_reads_back_exactly(float value)
    {
        _data.Text = "<rows><n Value=\"0\"/></rows>";

        PlayerPrefsXml.SetFloat("n", value);

        Assert.Equal(value, PlayerPrefsXml.GetFloat("n"));
    }

    [Fact]
    public void SetInt_writes_the_decimal_text()
    {
        _data.Text = "<rows><n Value=\"0\"/></rows>";

        PlayerPrefsXml.SetInt("n", -1234);

        // The raw text is checked besides the number, so a group separator such as in -1,234 would
        // show.
        Assert.Equal("-1234", PlayerPrefsXml.GetString("n"));
        Assert.Equal(-1234, PlayerPrefsXml.GetInt("n"));
    }
}
