using CountCoach.Desktop.Hosting;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Desktop.Tests.Hosting;

public sealed class HostScenesTests
{
    private static readonly SceneDocumentCatalog Scenes = HostScenes.Load();

    [Theory]
    [InlineData("Gallery", 0)]
    [InlineData("gallery", 0)]
    [InlineData("METRONOME", 1)]
    [InlineData("1", 1)]
    [InlineData("2", null)]
    [InlineData("-1", null)]
    [InlineData("Lobby", null)]
    public void Finds_a_scene_by_name_or_number(string asked, int? expected)
    {
        Assert.Equal(expected, HostScenes.Find(Scenes, asked));
    }

    [Fact]
    public void Every_scene_document_beside_the_binary_passes_its_check()
    {
        Assert.Equal(HostScenes.Entries.Count, Scenes.Count);
        Assert.All(Enumerable.Range(0, Scenes.Count), number => Assert.NotNull(Scenes.Document(number)));
    }
}
