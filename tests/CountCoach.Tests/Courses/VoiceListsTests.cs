/*
 * Checks how a stored voice position is turned into a voice number, a caption and a dropdown row.
 * The Korean list has five entries in an order of its own, and other system languages share a list
 * of three. A stored position can therefore lie past the end of the list in use, and the tests fix
 * what happens then.
 */
using CountCoach.Courses;

namespace CountCoach.Tests.Courses;

public sealed class VoiceListsTests
{
    /// <summary>
    /// Under English, position 3 is past the three entries, so the Korean list decides: its
    /// position 3 is voice 0. Language names match by exact case, so korean gets the short list.
    /// </summary>
    [Theory]
    [InlineData("Korean", 0, 4)]
    [InlineData("Korean", 1, 3)]
    [InlineData("Korean", 2, 1)]
    [InlineData("Korean", 3, 0)]
    [InlineData("Korean", 4, 2)]
    [InlineData("English", 0, 0)]
    [InlineData("English", 1, 1)]
    [InlineData("English", 2, 2)]
    [InlineData("Japanese", 1, 1)]
    [InlineData("korean", 0, 0)]
    // Saved under a Korean system language: the same voice plays elsewhere instead of none.
    [InlineData("English", 3, 0)]
    [InlineData("German", 4, 2)]
    public void The_stored_position_is_looked_up_in_the_list_of_the_reading_devices_language(string systemLanguage, int position, int voiceNumber) =>
        Assert.Equal(voiceNumber, VoiceLists.VoiceNumber(systemLanguage, position));

    /// <summary>
    /// Position 5 fails under English too, because the fallback list ends at 4.
    /// </summary>
    [Theory]
    [InlineData("Korean", -1)]
    [InlineData("Korean", 5)]
    [InlineData("English", 5)]
    public void No_voice_exists_outside_the_longest_list(string systemLanguage, int position) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => VoiceLists.VoiceNumber(systemLanguage, position));

    [Theory]
    [InlineData("Korean", new[] { "여자(한국어)", "남자(한국어)", "여자(영어)", "남자(영어)", "알림음" })]
    [InlineData("English", new[] { "Man (English)", "Women (English)", "Ringtones" })]
    [InlineData("Chinese", new[] { "Man (English)", "Women (English)", "Ringtones" })]
    public void The_voice_dropdown_offers_the_captions_of_the_system_languages_list(string systemLanguage, string[] captions) =>
        Assert.Equal(captions, VoiceLists.Captions(systemLanguage));

    [Theory]
    [InlineData("Korean", 4, 4)]
    [InlineData("English", 2, 2)]
    // Saved under the Korean list with the English man's voice or the tones.
    [InlineData("English", 3, 0)]
    [InlineData("German", 4, 2)]
    public void The_editor_shows_a_stored_position_at_the_caption_of_the_voice_that_plays(string systemLanguage, int stored, int shown)
    {
        Assert.Equal(shown, VoiceLists.ShownPosition(systemLanguage, stored));
        // The row may differ from the stored position, but both must lead to the same voice: under
        // English, 3 and 0 both give voice 0.
        Assert.Equal(VoiceLists.VoiceNumber(systemLanguage, stored), VoiceLists.VoiceNumber(systemLanguage, shown));
    }
}
