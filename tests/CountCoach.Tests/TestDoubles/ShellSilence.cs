/*
 * Fills the sound, resource and network roles of a shell test world with one object. Lookups find
 * nothing and stopping does nothing, while playing a clip or sending a request throws, so
 * unexpected use fails the test.
 */
using CountCoach.Platform.Audio;
using CountCoach.Platform.Http;
using CountCoach.Platform.Resources;

namespace CountCoach.Tests.TestDoubles;

/// <summary>No sound, no files, no network: the shell needs none of them.</summary>
internal sealed class ShellSilence : IAudioOutput, IResources, IHttp
{
    public float Volume { get; set; } = 1;

    public int OpenChannel() => 0;

    public void Play(int channel, AudioClip clip) => throw new InvalidOperationException($"the shell plays nothing ({clip.Path})");

    public void Stop(int channel)
    {
    }

    public bool IsPlaying(int channel) => false;

    public string? LoadText(string path) => null;

    public AudioClip? LoadClip(string path) => null;

    public HttpRequest Get(string url) => throw new InvalidOperationException($"the shell sends no requests ({url})");

    /// <summary>
    /// Goes through Get, so a post throws the same error with its address.
    /// </summary>
    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, FilePart? file) => Get(url);
}
