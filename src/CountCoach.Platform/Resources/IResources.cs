using CountCoach.Platform.Audio;

namespace CountCoach.Platform.Resources;

/// <summary>Files delivered with the app, addressed by a path relative to its resource folder.</summary>
public interface IResources
{
    /// <summary>A text resource, or null when there is none at that path.</summary>
    string? LoadText(string path);

    /// <summary>A sound at that path (".ogg" added), or null when there is none.</summary>
    AudioClip? LoadClip(string path);
}
