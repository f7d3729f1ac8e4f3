/*
 * Satisfies the audio interface without sound: opening and stopping do nothing, and Play throws so
 * that an unexpected sound fails the test.
 */
using CountCoach.Platform.Audio;

namespace CountCoach.Platform.Tests.TestDoubles;

internal sealed class MuteAudio : IAudioOutput
{
    public float Volume { get; set; } = 1;

    public int OpenChannel() => 0;

    public void Play(int channel, AudioClip clip) => throw new InvalidOperationException("widget tests play no sound");

    public void Stop(int channel)
    {
    }

    public bool IsPlaying(int channel) => false;
}
