using CountCoach.Platform.Audio;
using CountCoach.Platform.Resources;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>Resources for scene tests: there are none.</summary>
internal sealed class SceneTestResources : IResources
{
    public string? LoadText(string path) => null;

    public AudioClip? LoadClip(string path) => null;
}
