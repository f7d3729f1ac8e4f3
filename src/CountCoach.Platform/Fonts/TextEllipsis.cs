using System.Globalization;

namespace CountCoach.Platform.Fonts;

/// <summary>
/// A text that does not fit its box, cut at a whole character with "…" at the end of the last line
/// that fits, so a long course name shows where it stops instead of running out of its row.
/// </summary>
public static class TextEllipsis
{
    public const string Mark = "…";

    /// <summary>The text as it fits in at most <paramref name="maxLines"/> lines of the width; itself when it fits.</summary>
    public static string Fit(string text, float maxWidth, int maxLines, bool wrap, Func<string, int, int, float> measure)
    {
        var lines = TextLayout.Lines(text, maxWidth, wrap, measure);
        var shown = Math.Max(1, maxLines);
        if (lines.Count <= shown && lines.All(line => line.Width <= maxWidth))
        {
            return text;
        }

        var last = lines[Math.Min(shown, lines.Count) - 1];
        var starts = StringInfo.ParseCombiningCharacters(text);
        for (var end = last.End; end > last.Start; end = PreviousStart(starts, end))
        {
            var candidate = text[last.Start..end].TrimEnd() + Mark;
            if (measure(candidate, 0, candidate.Length) <= maxWidth)
            {
                return text[..last.Start] + candidate;
            }
        }

        return text[..last.Start] + Mark;
    }

    /// <summary>The start of the whole character before a position, so an emoji or an accent is never cut in half.</summary>
    private static int PreviousStart(int[] starts, int position)
    {
        var index = Array.BinarySearch(starts, position);
        var before = (index >= 0 ? index : ~index) - 1;
        return before >= 0 ? starts[before] : 0;
    }
}
