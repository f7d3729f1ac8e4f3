/*
 * Accepts channel calls without doing anything and reports silence, but throws on Play, so an
 * unexpected sound shows up as an exception.
 */
using CountCoach.Platform.Audio;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>Audio for scene tests, which play nothing.</summary>
internal sealed class SceneTestAudio : IAudioOutput
{
    public float Volume { get; set; } = 1;

    public int OpenChannel() => 0;

    public void Play(int channel, AudioClip clip) => throw new NotSupportedException("Scene tests play no sound.");

    public void Stop(int channel)
    {
    }

    public bool IsPlaying(int channel) => false;
}
