using CountCoach.Platform.Audio;
using CountCoach.Platform.Resources;

namespace CountCoach.Desktop.Hosting;

/// <summary>The resources of a host without a resource folder yet: every text and sound is missing.</summary>
internal sealed class NoResources : IResources
{
    public string? LoadText(string path) => null;

    public AudioClip? LoadClip(string path) => null;
}
