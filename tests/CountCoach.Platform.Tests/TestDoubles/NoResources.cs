/*
 * Answers each lookup with null, so code under test sees every resource as missing.
 */
using CountCoach.Platform.Audio;
using CountCoach.Platform.Resources;

namespace CountCoach.Platform.Tests.TestDoubles;

internal sealed class NoResources : IResources
{
    public string? LoadText(string path) => null;

    public AudioClip? LoadClip(string path) => null;
}
