using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Scripting;

/// <summary>One line of a script: its line number, the command word and the rest of the line as written.</summary>
public sealed record ScriptCommand(int Line, string Verb, string Rest)
{
    /// <summary>
    /// Whether the line sets up the device (language, culture, date, stored settings, player data,
    /// the next random draw, an app setting) rather than operating the app.
    /// </summary>
    public bool SetsUpDevice => Verb is "language" or "culture" or "date" or "pref" or "playerdata" or "random" or "setting";

    public override string ToString() => Rest.Length == 0 ? Verb : $"{Verb} {Rest}";

    /// <summary>
    /// The line as a log or a trace may show it: what it types into a masked field, a password, is
    /// left out.
    /// </summary>
    public string Shown(World world) =>
        Verb == "type" && Rest.TrimStart().Split(' ', 2) is [var field, _] && world.Find(field)?.GetComponent<InputField>() is { IsMasked: true }
            ? $"{Verb} {field} ***"
            : ToString();
}
