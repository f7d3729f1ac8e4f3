namespace CountCoach.Platform.Scripting;

/// <summary>One line of a script: its line number, the command word and the rest of the line as written.</summary>
public sealed record ScriptCommand(int Line, string Verb, string Rest)
{
    public override string ToString() => Rest.Length == 0 ? Verb : $"{Verb} {Rest}";
}
