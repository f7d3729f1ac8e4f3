using System.Text.RegularExpressions;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>
/// One call written on a widget event: "Target.Component.Method" or "Target.Component.Method(argument)",
/// or "Component.Method" for a component on the widget's own object. Several calls are separated
/// by ';'. The target is an object name or path.
/// </summary>
internal sealed partial record CallText(string Target, string Component, string Method, string? Argument)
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
            var match = CallPattern().Match(piece.Trim());
            if (!match.Success)
            {
                throw where.Fail($"{what}: '{piece.Trim()}' is not a call; write Object.Component.Method, Object.Component.Method(argument) or Component.Method");
            }

            var argument = match.Groups["argument"];
            calls.Add(new CallText(
                match.Groups["target"].Success ? match.Groups["target"].Value : ".",
                match.Groups["component"].Value,
                match.Groups["method"].Value,
                argument.Success && argument.Length > 0 ? argument.Value : null));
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

    [GeneratedRegex(@"^((?<target>.+)\.)?(?<component>[A-Za-z_][A-Za-z0-9_]*)\.(?<method>[A-Za-z_][A-Za-z0-9_]*)(\((?<argument>.*)\))?$", RegexOptions.Singleline)]
    private static partial Regex CallPattern();
}
