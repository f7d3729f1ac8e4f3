using CountCoach.Platform.Audio;
using CountCoach.Platform.Resources;

namespace CountCoach.Tests.TestDoubles;

/// <summary>Text resources a test puts in by path; there are no sounds.</summary>
public sealed class LangResources : IResources
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public void Add(string path, string text) => _texts[path] = text;

    public string? LoadText(string path) => _texts.GetValueOrDefault(path);

    public AudioClip? LoadClip(string path) => null;
}
