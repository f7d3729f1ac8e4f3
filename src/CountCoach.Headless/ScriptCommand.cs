namespace CountCoach.Headless;

/// <summary>One line of a script: its line number, the command word and the rest of the line as written.</summary>
internal sealed record ScriptCommand(int Line, string Verb, string Rest)
{
    public override string ToString() => Rest.Length == 0 ? Verb : $"{Verb} {Rest}";
}
