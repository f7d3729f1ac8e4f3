/*
 * Checks the desktop's scene list, which is the app's own scenes followed by the check screens,
 * and the lookup that turns a name or number into a scene number. Entries gives the expected
 * numbers, and the loaded catalog must hold one document for each of them.
 */
using CountCoach.Desktop.Hosting;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Desktop.Tests.Hosting;

public sealed class HostScenesTests
{
    /// <summary>
    /// Static, so the documents are loaded once for the class, although xUnit makes a new instance
    /// for each test.
    /// </summary>
    private static readonly SceneDocumentCatalog Scenes = HostScenes.Load();

    [Theory]
    [InlineData("Intro", CountCoachApp.IntroSceneNumber)]
    [InlineData("lobby", CountCoachApp.LobbySceneNumber)]
    [InlineData("Play", CountCoachApp.PlaySceneNumber)]
    [InlineData("1", CountCoachApp.LobbySceneNumber)]
    [InlineData("-1", null)]
    [InlineData("Options", null)]
    public void Finds_a_scene_by_name_or_number(string asked, int? expected)
    {
        Assert.Equal(expected, HostScenes.Find(asked));
    }

    [Theory]
    [InlineData("Gallery", HostScenes.Gallery)]
    [InlineData("METRONOME", HostScenes.Metronome)]
    public void Finds_a_check_screen_by_name_in_any_letter_case(string asked, string name)
    {
        // Single also fails the test if the name is missing from the entries or listed twice.
        Assert.Equal(HostScenes.Entries.Single(e => e.Name == name).Number, HostScenes.Find(asked));
    }

    [Fact]
    public void A_number_past_the_last_scene_is_none()
    {
        // Numbers start at 0, so the count itself is the first number out of range and the count
        // less one is the last good one.
        Assert.Null(HostScenes.Find(HostScenes.Entries.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.NotNull(HostScenes.Find((HostScenes.Entries.Count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_apps_scenes_keep_their_numbers_and_the_check_screens_follow()
    {
        Assert.Equal(CountCoachApp.Scenes.Select(s => s.Name), HostScenes.Entries.Take(CountCoachApp.Scenes.Count).Select(e => e.Name));
        Assert.Equal(Enumerable.Range(0, HostScenes.Entries.Count), HostScenes.Entries.Select(e => e.Number));
    }

    [Fact]
    public void Every_scene_document_beside_the_binary_passes_its_check()
    {
        Assert.Equal(HostScenes.Entries.Count, Scenes.Count);
        Assert.All(Enumerable.Range(0, Scenes.Count), number => Assert.NotNull(Scenes.Document(number)));
    }
}
