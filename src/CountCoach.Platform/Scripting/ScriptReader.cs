namespace CountCoach.Platform.Scripting;

/// <summary>Reads a script: one command a line; blank lines and lines starting with '#' are skipped.</summary>
public static class ScriptReader
{
    public static List<ScriptCommand> Read(TextReader reader)
    {
        var commands = new List<ScriptCommand>();
        var number = 0;
        while (reader.ReadLine() is { } line)
        {
            number++;
            if (ReadLine(line, number) is { } command)
            {
                commands.Add(command);
            }
        }

        return commands;
    }

    /// <summary>The command of one line, or null for a blank line or a comment.</summary>
    public static ScriptCommand? ReadLine(string line, int number)
    {
        var text = line.TrimStart();
        if (text.Length == 0 || text[0] == '#')
        {
            return null;
        }

        // The rest keeps its inner and trailing spaces: `type Name a b ` types "a b ".
        var space = text.IndexOfAny([' ', '\t']);
        return space < 0
            ? new ScriptCommand(number, text.TrimEnd(), string.Empty)
            : new ScriptCommand(number, text[..space], text[(space + 1)..]);
    }
}
