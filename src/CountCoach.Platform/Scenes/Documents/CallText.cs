namespace CountCoach.Platform.Scenes.Documents;

/// <summary>
/// One call written on a widget event: "Target.Component.Method" or "Target.Component.Method(argument)",
/// or "Component.Method" for a component on the widget's own object. Several calls are separated
/// by ';'. The target is an object name or path, and may hold dots itself: it ends at the last dot
/// that leaves a call after it. Read by hand rather than by a pattern: the start-up reads the
/// first screen's calls, and a pattern would be the only use of the regular expression engine
/// before anything shows.
/// </summary>
internal sealed record CallText(string Target, string Component, string Method, string? Argument)
{
    public static List<CallText> ParseAll(string text, SourceLine where, string what)
    {
        var calls = new List<CallText>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return calls;
        }

        foreach (var piece in SplitCalls(text))
        {
            var call = Parse(piece.Trim())
                ?? throw where.Fail($"{what}: '{piece.Trim()}' is not a call; write Object.Component.Method, Object.Component.Method(argument) or Component.Method");
            calls.Add(call);
        }

        return calls;
    }

    /// <summary>Splits at ';' outside parentheses, so an argument may hold one.</summary>
    private static IEnumerable<string> SplitCalls(string text)
    {
        var depth = 0;
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            depth += text[i] switch { '(' => 1, ')' => -1, _ => 0 };
            if (text[i] == ';' && depth == 0)
            {
                yield return text[start..i];
                start = i + 1;
            }
        }

        yield return text[start..];
    }

    /// <summary>The call a piece spells, the target being everything before the last dot that leaves one; null when none does.</summary>
    private static CallText? Parse(string piece)
    {
        for (var dot = piece.LastIndexOf('.'); dot >= 1; dot = piece.LastIndexOf('.', dot - 1))
        {
            if (Unaimed(piece[(dot + 1)..]) is { } call)
            {
                return call with { Target = piece[..dot] };
            }
        }

        return Unaimed(piece);
    }

    /// <summary>"Component.Method" or "Component.Method(argument)", on the widget's own object; null for anything else.</summary>
    private static CallText? Unaimed(string text)
    {
        var component = NameLength(text, 0);
        if (component == 0 || component >= text.Length || text[component] != '.')
        {
            return null;
        }

        var methodStart = component + 1;
        var method = NameLength(text, methodStart);
        var rest = text[(methodStart + method)..];
        if (method == 0 || (rest.Length > 0 && (rest.Length < 2 || rest[0] != '(' || rest[^1] != ')')))
        {
            return null;
        }

        var argument = rest.Length > 2 ? rest[1..^1] : null;
        return new CallText(".", text[..component], text.Substring(methodStart, method), argument);
    }

    /// <summary>How long the name starting at <paramref name="start"/> is: a letter or '_', then letters, digits and '_'.</summary>
    private static int NameLength(string text, int start)
    {
        if (start >= text.Length || !(char.IsAsciiLetter(text[start]) || text[start] == '_'))
        {
            return 0;
        }

        var end = start + 1;
        while (end < text.Length && (char.IsAsciiLetterOrDigit(text[end]) || text[end] == '_'))
        {
            end++;
        }

        return end - start;
    }
}
