namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Breaks a text into lines no wider than a width: at spaces, between CJK characters (which need
/// no spaces) unless that would start a line with a closing mark, at explicit line breaks, and
/// inside a word only when the word alone is too wide. Spaces at a break are not part of either line.
/// </summary>
internal static class TextLayout
{
    public static List<TextLine> Lines(string text, float maxWidth, bool wrap, Func<string, int, int, float> measure)
    {
        var lines = new List<TextLine>();
        var paragraphStart = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', paragraphStart);
            var paragraphEnd = newline < 0 ? text.Length : newline;
            if (wrap)
            {
                WrapParagraph(text, paragraphStart, paragraphEnd, maxWidth, measure, lines);
            }
            else
            {
                lines.Add(Line(text, paragraphStart, paragraphEnd, measure));
            }

            if (newline < 0)
            {
                return lines;
            }

            paragraphStart = newline + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, Func<string, int, int, float> measure, List<TextLine> lines)
    {
        var lineStart = start;
        while (true)
        {
            var lineEnd = FitEnd(text, lineStart, end, maxWidth, measure);
            lines.Add(Line(text, lineStart, TrimEnd(text, lineStart, lineEnd), measure));
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }

            if (lineStart >= end)
            {
                return;
            }
        }
    }

    /// <summary>Where the line starting here ends: the last break that fits, or as many characters as fit.</summary>
    private static int FitEnd(string text, int start, int end, float maxWidth, Func<string, int, int, float> measure)
    {
        if (measure(text, start, end - start) <= maxWidth)
        {
            return end;
        }

        var lastBreak = -1;
        var lastFit = start + CharLength(text, start);
        for (var i = start + CharLength(text, start); i < end; i += CharLength(text, i))
        {
            if (!IsBreakBefore(text, i))
            {
                continue;
            }

            if (measure(text, start, TrimEnd(text, start, i) - start) > maxWidth)
            {
                break;
            }

            lastBreak = i;
        }

        if (lastBreak > start)
        {
            return lastBreak;
        }

        // One word wider than the line: cut it where it stops fitting, keeping at least one character.
        for (var i = start + CharLength(text, start); i < end; i += CharLength(text, i))
        {
            if (measure(text, start, i - start) > maxWidth)
            {
                break;
            }

            lastFit = i;
        }

        return lastFit;
    }

    private static bool IsBreakBefore(string text, int index)
    {
        var ch = text[index];
        var before = text[index - 1];
        if (ch == ' ' || ClosingMarks.Contains(ch) || OpeningMarks.Contains(before))
        {
            return false;
        }

        return before == ' ' || IsCjk(ch) || IsCjk(before);
    }

    /// <summary>Marks that never start a line (a question mark stays with its question) ...</summary>
    private const string ClosingMarks = "、。，．：；？！）」』】〕〉》ー・ゃゅょっぁぃぅぇぉャュョッァィゥェォ.,:;!?)]}";

    /// <summary>... and marks that never end one.</summary>
    private const string OpeningMarks = "（「『【〔〈《([{";

    /// <summary>Kana, CJK ideographs and full-width forms, which wrap between any two characters.</summary>
    private static bool IsCjk(char ch) =>
        ch is (>= '\u3000' and <= '\u30FF') or (>= '\u3400' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');

    private static int CharLength(string text, int index) =>
        char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]) ? 2 : 1;

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private static TextLine Line(string text, int start, int end, Func<string, int, int, float> measure) =>
        new(start, end - start, end > start ? measure(text, start, end - start) : 0);
}
