namespace CountCoach.Platform.Widgets;

/// <summary>
/// The editing keys of a focused input field. A caret never stops between the two halves of a
/// character outside the basic plane, so an emoji is deleted or stepped over whole.
/// </summary>
internal static class TextEditing
{
    public static void Backspace(InputField field)
    {
        if (field.SelectionStart == field.SelectionEnd)
        {
            field.Select(Previous(field.Text, field.CaretPosition), field.CaretPosition);
        }

        field.ReplaceSelection(string.Empty);
    }

    public static void Delete(InputField field)
    {
        if (field.SelectionStart == field.SelectionEnd)
        {
            field.Select(field.CaretPosition, Next(field.Text, field.CaretPosition));
        }

        field.ReplaceSelection(string.Empty);
    }

    /// <summary>Left: one character back, or to the start of a selection that is not being extended.</summary>
    public static void Left(InputField field, bool extend)
    {
        var collapse = !extend && field.SelectionStart != field.SelectionEnd;
        MoveCaret(field, collapse ? field.SelectionStart : Previous(field.Text, field.CaretPosition), extend);
    }

    public static void Right(InputField field, bool extend)
    {
        var collapse = !extend && field.SelectionStart != field.SelectionEnd;
        MoveCaret(field, collapse ? field.SelectionEnd : Next(field.Text, field.CaretPosition), extend);
    }

    public static void Home(InputField field, bool extend) => MoveCaret(field, 0, extend);

    public static void End(InputField field, bool extend) => MoveCaret(field, field.Text.Length, extend);

    public static void SelectAll(InputField field) => field.Select(0, field.Text.Length);

    private static void MoveCaret(InputField field, int caret, bool extend) => field.Select(extend ? field.SelectionAnchor : caret, caret);

    private static int Previous(string text, int position)
    {
        if (position <= 0)
        {
            return 0;
        }

        return position >= 2 && char.IsSurrogatePair(text[position - 2], text[position - 1]) ? position - 2 : position - 1;
    }

    private static int Next(string text, int position)
    {
        if (position >= text.Length)
        {
            return text.Length;
        }

        return position + 1 < text.Length && char.IsSurrogatePair(text[position], text[position + 1]) ? position + 2 : position + 1;
    }
}
