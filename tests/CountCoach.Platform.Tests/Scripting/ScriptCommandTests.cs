/*
 * Checks how a script command is shown once the world is known: the typed text is hidden only if
 * the named object has an input field with a mask character.
 */
using CountCoach.Platform.Scripting;
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Scripting;

public sealed class ScriptCommandTests
{
    /// <summary>
    /// The second row hides both words, as everything after the field's name is typed text. A name
    /// that matches no object hides nothing.
    /// </summary>
    [Theory]
    [InlineData("type Password Secret9", "type Password ***")]
    [InlineData("type  Password two words", "type Password ***")]
    [InlineData("type Name Secret9", "type Name Secret9")]
    [InlineData("tap Password", "tap Password")]
    [InlineData("type Missing Secret9", "type Missing Secret9")]
    public void A_line_shows_everything_but_what_it_types_into_a_masked_field(string line, string shown)
    {
        using var ui = new UiWorld();
        var screen = ui.Root("Screen", 720, 1280);
        ui.Child(screen, "Password", 200, 80).AddComponent<InputField>().MaskCharacter = '•';
        ui.Child(screen, "Name", 200, 80, y: 200).AddComponent<InputField>();
        var command = ScriptReader.Read(new StringReader(line)).Single();

        Assert.Equal(shown, command.Shown(ui.World));
    }
}
