using System.Globalization;
using CountCoach.Platform.Scenes;

namespace CountCoach.Platform.Scripting;

/// <summary>The words and numbers of a script line's rest, or a <see cref="ScriptException"/> that says what was missing.</summary>
public static class ScriptArguments
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>A local date and time as a <c>date</c> line writes it.</summary>
    public static DateTime ParseDate(string text) =>
        DateTime.TryParseExact(text.Trim(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var date)
            ? date
            : throw new ScriptException($"'{text}' is not a date; write {DateFormat}, such as 2024-12-31 23:59:00.");

    public static string Required(string text, string what) =>
        text.Trim() is { Length: > 0 } trimmed ? trimmed : throw new ScriptException($"This command needs {what}.");

    /// <summary>The first word and everything after the space that follows it.</summary>
    public static (string First, string After) Split(string text, string what)
    {
        var trimmed = text.TrimStart();
        var space = trimmed.IndexOf(' ', StringComparison.Ordinal);
        return space > 0 ? (trimmed[..space], trimmed[(space + 1)..]) : throw new ScriptException($"This command needs {what}.");
    }

    /// <summary>Everything before the last word, and the last word.</summary>
    public static (string Before, string Last) SplitLast(string text, string what)
    {
        var trimmed = text.Trim();
        var space = trimmed.LastIndexOf(' ');
        return space > 0 ? (trimmed[..space].TrimEnd(), trimmed[(space + 1)..]) : throw new ScriptException($"This command needs {what}.");
    }

    public static int ParseInt(string text, string what) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ScriptException($"'{text.Trim()}' is not a whole number ({what}).");

    public static double ParseSeconds(string text) =>
        double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 && double.IsFinite(seconds)
            ? seconds
            : throw new ScriptException($"'{text.Trim()}' is not a number of seconds.");

    /// <summary>The scene a script names by number or by name.</summary>
    public static int SceneNumber(SceneManager scenes, string text)
    {
        var scene = Required(text, "a scene number or name");
        if (int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }

        try
        {
            return scenes.NumberOf(scene);
        }
        catch (ArgumentException exception)
        {
            throw new ScriptException(exception.Message.Split(" (Parameter", 2)[0], exception);
        }
    }
}
