/*
 * Checks that ScriptReader splits lines into number, command and argument, without tidying the
 * argument.
 */
using CountCoach.Platform.Scripting;

namespace CountCoach.Platform.Tests.Scripting;

public sealed class ScriptReaderTests
{
    [Fact]
    public void Commands_keep_their_line_numbers_and_the_rest_of_the_line_as_written()
    {
        // Skipped lines still count: the comment, the blank line and the indented comment are 1, 3
        // and 4, so the commands get 2, 5, 6 and 7.
        var script = "# set up\nlanguage Korean\n\n   # indented comment\ntype Name  two  words \nback\r\ntap Bn_Count\n";

        var commands = ScriptReader.Read(new StringReader(script));

        Assert.Equal(
            [
                new ScriptCommand(2, "language", "Korean"),
                new ScriptCommand(5, "type", "Name  two  words "),
                new ScriptCommand(6, "back", string.Empty),
                new ScriptCommand(7, "tap", "Bn_Count"),
            ],
            commands);
    }
}
