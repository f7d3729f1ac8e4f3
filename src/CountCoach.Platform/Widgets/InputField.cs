namespace CountCoach.Platform.Widgets;

/// <summary>
/// A one-line text entry. Every change, from a user or from code, passes the character rule and the
/// length limit and raises <see cref="OnValueChanged"/>.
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

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The decimal separator the field accepts for decimal numbers.</summary>
    public char DecimalSeparator { get; set; } = '.';

    /// <summary>
    /// A last word on each typed character: given the text, the insert position and the character,
    /// returns the character to insert or '\0' to refuse it.
    /// </summary>
    public Func<string, int, char, char>? ValidateInput { get; set; }

    public bool IsFocused { get; internal set; }

    public int CaretPosition { get; internal set; }

    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor { get; internal set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string value, bool notify)
    {
        var accepted = Filter(value ?? string.Empty);
        if (accepted == _text)
        {
            return;
        }

        _text = accepted;
        CaretPosition = Math.Min(CaretPosition, _text.Length);
        SelectionAnchor = Math.Min(SelectionAnchor, _text.Length);
        if (TextComponent is not null)
        {
            TextComponent.Value = _text;
        }

        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>The part of a text that the rule and the limit let in, character by character.</summary>
    public string Filter(string candidate)
    {
        var result = new System.Text.StringBuilder(candidate.Length);
        foreach (var ch in candidate)
        {
            if (CharacterLimit > 0 && result.Length >= CharacterLimit)
            {
                break;
            }

            var accepted = Accept(result.ToString(), result.Length, ch);
            if (accepted != '\0')
            {
                result.Append(accepted);
            }
        }

        return result.ToString();
    }

    /// <summary>The character to insert at a position, or '\0' when the rule refuses it.</summary>
    public char Accept(string text, int position, char ch)
    {
        if (char.IsControl(ch) || !AllowedByContentType(text, position, ch))
        {
            return '\0';
        }

        return ValidateInput is null ? ch : ValidateInput(text, position, ch);
    }

    private bool AllowedByContentType(string text, int position, char ch) => ContentType switch
    {
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(ch) || ch == '_',
        ContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && position == 0 && !text.Contains('-', StringComparison.Ordinal)),
        ContentType.DecimalNumber => char.IsAsciiDigit(ch)
            || (ch == DecimalSeparator && !text.Contains(DecimalSeparator, StringComparison.Ordinal))
            || (ch == '-' && position == 0 && !text.Contains('-', StringComparison.Ordinal)),
        _ => true,
    };
}
