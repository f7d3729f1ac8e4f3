using CountCoach.Platform.Audio;

namespace CountCoach.Tests.TestDoubles;

/// <summary>A sound device the language tests never play on; a sound would be a fault.</summary>
public sealed class LangSilentAudio : IAudioOutput
{
    private int _channels;

    public float Volume { get; set; } = 1;

    public int OpenChannel() => _channels++;

    public void Play(int channel, AudioClip clip) => throw new NotSupportedException($"The language tests play no sound ({clip.Path}).");

    public void Stop(int channel)
    {
    }

    public bool IsPlaying(int channel) => false;
}
