using CountCoach.Platform.Audio;
using CountCoach.Platform.Resources;

namespace CountCoach.Tests.TestDoubles;

/// <summary>Text resources held in memory by path; no sounds.</summary>
public sealed class TextResources : IResources
{
    public Dictionary<string, string> Texts { get; } = [];

    public string? LoadText(string path) => Texts.GetValueOrDefault(path);

    public AudioClip? LoadClip(string path) => null;
}
