/*
 * Accepts the calls that set up or stop sound, but throws on Play, so a test that makes a sound by
 * mistake fails.
 */
using CountCoach.Platform.Audio;

namespace CountCoach.Tests.TestDoubles;

/// <summary>A sound device for tests that play nothing.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public float Volume { get; set; } = 1f;

    public int OpenChannel() => 0;

    public void Play(int channel, AudioClip clip) => throw new NotSupportedException("No test here plays sound.");

    public void Stop(int channel)
    {
    }

    public bool IsPlaying(int channel) => false;
}
