using CountCoach.Desktop.Hosting;

namespace CountCoach.Desktop.Tests.Hosting;

public sealed class HostScenesTests
{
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
        Assert.Equal(expected, HostScenes.Default.Find(asked));
    }
}
