using System.Text;
using System.Xml;

namespace CountCoach.Platform.Widgets;

/// <summary>
/// A one-line text entry. Every change, from a user or from code, passes the character rule and the
/// length limit and raises <see cref="OnValueChanged"/>. The input router focuses it on a tap and
/// sends it typed text and editing keys while focused.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = string.Empty;

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Raised when the field loses focus or Enter is pressed.</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>The label shown while the field is empty.</summary>
    public Text? Placeholder { get; set; }

    public ContentType ContentType { get; set; } = ContentType.Standard;

    /// <summary>
    /// The most characters typing (or pasting) may make the text, counting an emoji as one; 0 means
    /// no limit. Text set from code is kept whole, so a stored name longer than the limit is not
    /// cut when it is shown.
    /// </summary>
    public int CharacterLimit { get; set; }

    /// <summary>
    /// The decimal separator of a decimal number. The field takes a point or a comma for it and
    /// writes this one, so a user of either habit gets the number meant, never ten times it.
    /// </summary>
    public char DecimalSeparator { get; set; } = '.';

    /// <summary>
    /// A last word on each typed character, whole (an emoji is one character, not two halves):
    /// given the text, the insert position and the character, returns the character to insert or
    /// null to refuse it.
    /// </summary>
    public Func<string, int, Rune, Rune?>? ValidateInput { get; set; }

    /// <summary>
    /// True selects the whole text when the field gains focus, as the phone's keyboard did, so what
    /// is typed next replaces it; false puts the caret at the end.
    /// </summary>
    public bool SelectAllOnFocus { get; set; } = true;

    /// <summary>
    /// True makes Enter move on to the next input field as Tab does, the way a phone keyboard's
    /// "Next" key walks a form, instead of only ending the edit.
    /// </summary>
    public bool EnterMovesFocus { get; set; }

    /// <summary>
    /// A character shown in place of each typed one, as a password field shows dots; '\0' shows the
    /// text itself. A masked field's selection cannot be copied or cut to the clipboard.
    /// </summary>
    public char MaskCharacter { get; set; }

    public bool IsMasked => MaskCharacter != '\0';

    public bool IsFocused { get; private set; }

    public int CaretPosition { get; private set; }

    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor { get; private set; }

    public int SelectionStart => Math.Min(CaretPosition, SelectionAnchor);

    public int SelectionEnd => Math.Max(CaretPosition, SelectionAnchor);

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>The part of a text that the rule lets in, character by character; the limit is for typing only.</summary>
    public string Filter(string candidate) => Admit(string.Empty, string.Empty, candidate ?? string.Empty, limited: false);

    /// <summary>
    /// The character to insert at a position, or null when the rule refuses it. What a field holds
    /// ends up in an XML file, so a character that XML cannot carry (U+FFFE, U+FFFF) is refused here
    /// rather than breaking the save; a lone half of a surrogate pair never gets this far.
    /// </summary>
    public Rune? Accept(string text, int position, Rune ch)
    {
        if (ContentType == ContentType.DecimalNumber && ch.Value is '.' or ',')
        {
            ch = new Rune(DecimalSeparator);
        }

        if (Rune.IsControl(ch) || !IsXmlCharacter(ch) || !AllowedByContentType(text, position, ch))
        {
            return null;
        }

        return ValidateInput is null ? ch : ValidateInput(text, position, ch);
    }

    protected internal override void Awake() => ShowText();

    /// <summary>A field that goes away stops being edited, and says so.</summary>
    protected internal override void OnDisable()
    {
        if (IsFocused)
        {
            EndEdit();
        }
    }

    internal void BeginEdit()
    {
        IsFocused = true;
        Select(SelectAllOnFocus ? 0 : _text.Length, _text.Length);
    }

    internal void EndEdit()
    {
        IsFocused = false;
        Select(CaretPosition, CaretPosition);
        OnEndEdit.Invoke(this, _text);
    }

    internal void Select(int anchor, int caret)
    {
        SelectionAnchor = Math.Clamp(anchor, 0, _text.Length);
        CaretPosition = Math.Clamp(caret, 0, _text.Length);
    }

    /// <summary>
    /// Replaces the selection (or inserts at the caret) with what the rule and the limit admit of the
    /// typed text, as one change. Typing that is refused entirely leaves the selection in place;
    /// an empty text deletes the selection.
    /// </summary>
    internal void ReplaceSelection(string typed)
    {
        var before = _text[..SelectionStart];
        var after = _text[SelectionEnd..];
        var admitted = Admit(before, after, typed, limited: true);
        if (admitted.Length == 0 && typed.Length > 0)
        {
            return;
        }

        var caret = before.Length + admitted.Length;
        Apply(before + admitted + after, caret, caret, notify: true);
    }

    private void SetText(string value, bool notify) => Apply(Filter(value), SelectionAnchor, CaretPosition, notify);

    /// <summary>The caret moves with the text, before anyone hears of the change, so a listener never reads a stale selection.</summary>
    private void Apply(string accepted, int anchor, int caret, bool notify)
    {
        var changed = accepted != _text;
        _text = accepted;
        Select(anchor, caret);
        if (!changed)
        {
            return;
        }

        ShowText();
        if (notify)
        {
            OnValueChanged.Invoke(this, _text);
        }
    }

    private void ShowText()
    {
        if (TextComponent is not null)
        {
            TextComponent.Value = IsMasked ? new string(MaskCharacter, _text.Length) : _text;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }

    /// <summary>
    /// What of the typed text may go between two kept parts: each whole character checked where it
    /// would land, up to the limit when it applies. Half of a character outside the basic plane
    /// (a lone surrogate) is no character and is dropped.
    /// </summary>
    private string Admit(string before, string after, string typed, bool limited)
    {
        var admitted = new StringBuilder();
        var room = limited && CharacterLimit > 0 ? CharacterLimit - CharacterCount(before) - CharacterCount(after) : int.MaxValue;
        for (var i = 0; i < typed.Length && room > 0;)
        {
            var status = Rune.DecodeFromUtf16(typed.AsSpan(i), out var ch, out var units);
            i += units;
            if (status != System.Buffers.OperationStatus.Done)
            {
                continue;
            }

            var text = before + admitted + after;
            if (Accept(text, before.Length + admitted.Length, ch) is { } accepted)
            {
                admitted.Append(accepted.ToString());
                room--;
            }
        }

        return admitted.ToString();
    }

    /// <summary>Every character outside the basic plane is one XML can carry; inside it, XML's own rule decides.</summary>
    private static bool IsXmlCharacter(Rune ch) => !ch.IsBmp || XmlConvert.IsXmlChar((char)ch.Value);

    /// <summary>Characters as a user counts them in a name: an emoji is one, not its two UTF-16 halves.</summary>
    private static int CharacterCount(string text)
    {
        var count = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            count++;
        }

        return count;
    }

    private bool AllowedByContentType(string text, int position, Rune typed)
    {
        if (ContentType == ContentType.Standard)
        {
            return true;
        }

        if (!typed.IsAscii)
        {
            return false;
        }

        var ch = (char)typed.Value;
        return ContentType switch
        {
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(ch) || ch == '_',
            ContentType.IntegerNumber => !BeforeLeadingMinus(text, position) && (char.IsAsciiDigit(ch) || IsLeadingMinus(text, position, ch)),
            _ => !BeforeLeadingMinus(text, position) && (char.IsAsciiDigit(ch)
                || (ch == DecimalSeparator && !text.Contains(DecimalSeparator, StringComparison.Ordinal))
                || IsLeadingMinus(text, position, ch)),
        };
    }

    /// <summary>Nothing may go in front of a minus sign that starts a number.</summary>
    private static bool BeforeLeadingMinus(string text, int position) => position == 0 && text.StartsWith('-');

    private static bool IsLeadingMinus(string text, int position, char ch) =>
        ch == '-' && position == 0 && !text.Contains('-', StringComparison.Ordinal);
}
