/*
 * Tests how an InputField filters, limits and edits text, and what it tells its listeners. Text
 * reaches the field by two routes with different rules: assigning Text applies the content rule
 * but not the character limit, while ReplaceSelection, which stands for typing and pasting, obeys
 * both. The editing theory writes key presses as words that Press turns into calls on TextEditing
 * or ReplaceSelection. Caret and anchor are counted in UTF-16 units, so an emoji moves them by
 * two, and the selection is the text between them.
 */
using System.Text;
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Widgets;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiWorld _ui = new();
    private readonly InputField _field;
    private readonly Text _label;
    private readonly Text _placeholder;

    public InputFieldTests()
    {
        var node = _ui.Root("field", 300, 80);
        _label = _ui.Child(node, "label", 300, 80).AddComponent<Text>();
        _placeholder = _ui.Child(node, "placeholder", 300, 80).AddComponent<Text>();
        _field = node.AddComponent<InputField>();
        _field.TextComponent = _label;
        _field.Placeholder = _placeholder;
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// In "hello", End puts caret and anchor at 5, two shifted lefts move only the caret to 3, and
    /// typing "p" replaces "lo" to give "help" with both at 4. The limit counts whole characters:
    /// at limit 3, "ab" plus an emoji is full although the caret stands at 4. Text already over the
    /// limit is not cut, it just takes no more: "abcdef" at limit 4 drops to "abcde" after a
    /// backspace and refuses "xy". A refused character also leaves the selection alone, as "x" with
    /// "-" typed over it shows.
    /// </summary>
    [Theory]
    // start text, rule, limit, keys → text, caret, selection anchor
    [InlineData("", ContentType.Standard, 0, "type:abc", "abc", 3, 3)]
    [InlineData("abc", ContentType.Standard, 0, "end left type:X", "abXc", 3, 3)]
    [InlineData("abc", ContentType.Standard, 0, "end bs bs", "a", 1, 1)]
    [InlineData("abc", ContentType.Standard, 0, "home del", "bc", 0, 0)]
    [InlineData("abc", ContentType.Standard, 0, "home bs end del", "abc", 3, 3)]
    [InlineData("hello", ContentType.Standard, 0, "end shift-left shift-left type:p", "help", 4, 4)]
    [InlineData("hello", ContentType.Standard, 0, "all type:x", "x", 1, 1)]
    [InlineData("hello", ContentType.Standard, 0, "all bs", "", 0, 0)]
    [InlineData("hello", ContentType.Standard, 0, "home shift-right shift-right right type:_", "he_llo", 3, 3)]
    [InlineData("hello", ContentType.Standard, 0, "end shift-left shift-left left", "hello", 3, 3)]
    [InlineData("hello", ContentType.Standard, 0, "home right shift-end", "hello", 5, 1)]
    [InlineData("abc", ContentType.Standard, 4, "end type:defg", "abcd", 4, 4)]
    [InlineData("abcd", ContentType.Standard, 4, "all type:wxyz1", "wxyz", 4, 4)]
    [InlineData("a\U0001F600b", ContentType.Standard, 0, "end left bs", "ab", 1, 1)]
    [InlineData("a\U0001F600b", ContentType.Standard, 0, "home right right del", "a\U0001F600", 3, 3)]
    [InlineData("", ContentType.Standard, 0, "type:한 type:글", "한글", 2, 2)]
    [InlineData("", ContentType.Alphanumeric, 0, "type:a-b_c\u00e9d", "ab_cd", 5, 5)]
    [InlineData("x", ContentType.Alphanumeric, 0, "all type:-", "x", 1, 0)]
    [InlineData("12", ContentType.IntegerNumber, 0, "home type:-", "-12", 1, 1)]
    [InlineData("-12", ContentType.IntegerNumber, 0, "home type:5- end type:-", "-12", 3, 3)]
    [InlineData("-12", ContentType.IntegerNumber, 0, "home shift-right type:5", "512", 1, 1)]
    [InlineData("1.5", ContentType.DecimalNumber, 0, "end type:.7", "1.57", 4, 4)]
    [InlineData("1", ContentType.DecimalNumber, 0, "end type:,5", "1.5", 3, 3)]
    [InlineData("ab", ContentType.Standard, 3, "end type:\U0001F600 type:c", "ab\U0001F600", 4, 4)]
    [InlineData("\U0001F600\U0001F600", ContentType.Standard, 3, "end type:x type:y", "\U0001F600\U0001F600x", 5, 5)]
    [InlineData("abcdef", ContentType.Standard, 4, "end bs type:xy", "abcde", 5, 5)]
    public void Editing_keys_change_the_text_at_the_caret_by_the_rule_and_the_limit(
        string start, ContentType rule, int limit, string keys, string text, int caret, int anchor)
    {
        _field.ContentType = rule;
        _field.CharacterLimit = limit;
        _field.Text = start;
        // Must be set before BeginEdit, which would otherwise select the whole text and change
        // what the first key acts on.
        _field.SelectAllOnFocus = false;
        _field.BeginEdit();

        // Keys are split at single spaces, so a "type:" word cannot contain one.
        foreach (var key in keys.Split(' '))
        {
            Press(key);
        }

        Assert.Equal(text, _field.Text);
        Assert.Equal(caret, _field.CaretPosition);
        // The anchor is the fixed end of the selection and equals the caret when nothing is
        // selected. After "home right shift-end" in "hello" it stays at 1 while the caret goes to
        // 5.
        Assert.Equal(anchor, _field.SelectionAnchor);
        Assert.Equal(text, _label.Value);
    }

    /// <summary>
    /// Filtering depends on what has been kept so far: a minus counts only at the start, so
    /// "-12-3a" gives "-123", and only the first decimal separator stays, so "-1.2.3" gives
    /// "-1.23". Either "." or "," is accepted and rewritten to the field's separator, turning "1.5"
    /// into "1,5" when that is a comma. The limit does not shorten text here: "abcdef" survives a
    /// limit of 3.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, '.', 0, "a\nb\tc\r", "abc")]
    [InlineData(ContentType.Standard, '.', 3, "abcdef", "abcdef")]
    [InlineData(ContentType.Alphanumeric, '.', 3, "a b-c d", "abcd")]
    [InlineData(ContentType.Alphanumeric, '.', 0, "Ab_9 -!", "Ab_9")]
    [InlineData(ContentType.IntegerNumber, '.', 0, "-12-3a", "-123")]
    [InlineData(ContentType.IntegerNumber, '.', 0, "1-2", "12")]
    [InlineData(ContentType.DecimalNumber, '.', 0, "-1.2.3", "-1.23")]
    [InlineData(ContentType.DecimalNumber, ',', 0, "1,5.2", "1,52")]
    [InlineData(ContentType.DecimalNumber, ',', 0, "1.5", "1,5")]
    [InlineData(ContentType.DecimalNumber, '.', 0, "1,5", "1.5")]
    [InlineData(ContentType.Standard, '.', 1, "\U0001F600\U0001F600", "\U0001F600\U0001F600")]
    [InlineData(ContentType.Alphanumeric, '.', 0, "a\U0001F600b", "ab")]
    public void Text_set_from_code_keeps_only_what_the_rule_lets_in_whatever_its_length(ContentType rule, char separator, int limit, string input, string kept)
    {
        _field.ContentType = rule;
        _field.DecimalSeparator = separator;
        _field.CharacterLimit = limit;

        _field.Text = input;

        Assert.Equal(kept, _field.Text);
    }

    [Fact]
    public void Only_characters_an_xml_file_can_hold_get_in_typed_pasted_or_set_from_code()
    {
        // Built from code units: a test name cannot carry a lone surrogate.
        (string Offered, string Kept)[] cases =
        [
            ("a\uFFFEb", "ab"),
            ("a\uFFFFb", "ab"),
            ("a\uD800b", "ab"),
            ("a\uDC00b", "ab"),
            ("\uDC00\uD800", ""),
            ("a\u0001\u001Fb", "ab"),
            ("\U0001F600\uFFFF\U0001F44D", "\U0001F600\U0001F44D"),
            ("\uFFFDok\uE000", "\uFFFDok\uE000"),
        ];
        foreach (var (offered, kept) in cases)
        {
            _field.Text = offered;
            Assert.Equal(kept, _field.Text);

            // Emptied first, so that the next check sees only what ReplaceSelection let in and not
            // the result of the assignment above.
            _field.Text = string.Empty;
            _field.BeginEdit();
            _field.ReplaceSelection(offered);
            Assert.Equal(kept, _field.Text);
            Assert.True(IsWritableXml(_field.Text));
            // Editing ends here so that the next case starts with an unfocused field.
            _field.EndEdit();
            _field.Text = string.Empty;
        }
    }

    /// <summary>
    /// Asks .NET's own XML check, which throws at a character XML 1.0 does not allow, including
    /// half a surrogate pair. This keeps the test from relying only on its hand-written
    /// expectations.
    /// </summary>
    private static bool IsWritableXml(string text)
    {
        try
        {
            System.Xml.XmlConvert.VerifyXmlChars(text);
            return true;
        }
        catch (System.Xml.XmlException)
        {
            return false;
        }
    }

    [Fact]
    public void A_listener_reads_the_selection_of_the_new_text()
    {
        _field.Text = "abcdef";
        _field.BeginEdit();
        var seen = new List<string>();
        // Records text, selection and caret from inside the event, so a field that notified before
        // adjusting its selection would be caught.
        _field.OnValueChanged.AddListener(text => seen.Add($"{text}|{_field.SelectedText}|{_field.CaretPosition}"));

        // BeginEdit selected all six characters, with the caret at 6. The shorter text pulls the
        // caret back to 2, so the selection becomes "ab", and the next call replaces exactly that
        // and leaves the caret at 3 with nothing selected.
        _field.Text = "ab";
        _field.ReplaceSelection("xyz");

        Assert.Equal(["ab|ab|2", "xyz||3"], seen);
    }

    [Fact]
    public void A_validator_has_the_last_word_on_each_character()
    {
        // Returning null refuses a character, and returning another one replaces it. Positions
        // count UTF-16 units: "a" is at 0 and the emoji at 1, so "b" comes at 3 and is refused, as
        // is "c". Counted in whole characters, "b" would be at 2 and get in.
        _field.ValidateInput = (_, position, ch) => position < 3 ? Rune.ToUpperInvariant(ch) : null;

        _field.Text = "a\U0001F600bc";

        Assert.Equal("A\U0001F600", _field.Text);
    }

    [Fact]
    public void A_rule_that_refuses_one_character_lets_an_emoji_through_whole()
    {
        // The validator receives a whole Rune, so an emoji is judged once and not as two
        // surrogates.
        _field.ValidateInput = (_, _, ch) => ch.Value == '_' ? null : ch;
        _field.BeginEdit();

        _field.ReplaceSelection("a_\U0001F44D");
        // This skin tone modifier arrives in a separate call and must land directly after the
        // thumb, at the caret the first call left.
        _field.ReplaceSelection("\U0001F3FD");

        Assert.Equal("a\U0001F44D\U0001F3FD", _field.Text);
    }

    [Fact]
    public void Half_of_a_character_is_no_character_and_is_dropped()
    {
        // The two halves would form one emoji if adjacent, but "b" lies between them. Each is
        // dropped alone, and removing "b" from the picture must not join them.
        _field.Text = "a\uD83Db\uDE00";

        Assert.Equal("ab", _field.Text);
    }

    [Fact]
    public void A_change_from_code_is_heard_once_unless_it_changes_nothing_or_asks_for_silence()
    {
        var heard = new List<string>();
        _field.OnValueChanged.AddListener(heard.Add);
        // Runs one frame with the field still empty, to establish that the placeholder shows
        // before text hides it.
        _ui.Frame();
        Assert.True(_placeholder.Enabled);

        _field.Text = "one";
        _field.Text = "one";
        // The silent route skips listeners only: the label and placeholder must still follow, and
        // they are checked without running another frame.
        _field.SetTextWithoutNotify("two");

        Assert.Equal(["one"], heard);
        Assert.Equal("two", _label.Value);
        Assert.False(_placeholder.Enabled);
    }

    [Fact]
    public void Focus_selects_the_whole_text_unless_told_to_put_the_caret_at_the_end()
    {
        _field.Text = "abc";
        _field.BeginEdit();
        Assert.Equal("abc", _field.SelectedText);
        // Focus is given up first so that the second BeginEdit is a new focus and applies the
        // changed setting.
        _field.EndEdit();

        _field.SelectAllOnFocus = false;
        _field.BeginEdit();

        Assert.Equal(string.Empty, _field.SelectedText);
        Assert.Equal(3, _field.CaretPosition);
    }

    /// <summary>
    /// Turns one word of a test row into one editing call on the field. A "shift-" prefix becomes
    /// the extend argument, which moves the caret but leaves the anchor, and an unknown word throws
    /// so that a misspelt row cannot pass by doing nothing.
    /// </summary>
    private void Press(string key)
    {
        switch (key)
        {
            case var typed when typed.StartsWith("type:", StringComparison.Ordinal):
                // The whole remainder goes in as one insertion, like a paste, so "type:defg" meets
                // the limit partway: "abc" at limit 4 takes the "d" and refuses the rest.
                _field.ReplaceSelection(typed["type:".Length..]);
                break;
            case "bs":
                TextEditing.Backspace(_field);
                break;
            case "del":
                TextEditing.Delete(_field);
                break;
            case "left" or "shift-left":
                TextEditing.Left(_field, key.StartsWith("shift", StringComparison.Ordinal));
                break;
            case "right" or "shift-right":
                TextEditing.Right(_field, key.StartsWith("shift", StringComparison.Ordinal));
                break;
            case "home":
                TextEditing.Home(_field, extend: false);
                break;
            case "end" or "shift-end":
                TextEditing.End(_field, key.StartsWith("shift", StringComparison.Ordinal));
                break;
            case "all":
                TextEditing.SelectAll(_field);
                break;
            default:
                throw new ArgumentException($"unknown key '{key}'", nameof(key));
        }
    }
}
