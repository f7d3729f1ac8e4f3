namespace CountCoach.Platform.Scripting;

/// <summary>One line of a script: its line number, the command word and the rest of the line as written.</summary>
public sealed record ScriptCommand(int Line, string Verb, string Rest)
{
    /// <summary>Whether the line sets up the device (language, culture, date, stored settings, player data) rather than operating the app.</summary>
    public bool SetsUpDevice => Verb is "language" or "culture" or "date" or "pref" or "playerdata";

    public override string ToString() => Rest.Length == 0 ? Verb : $"{Verb} {Rest}";
}
