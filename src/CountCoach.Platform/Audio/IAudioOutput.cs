namespace CountCoach.Platform.Audio;

/// <summary>
/// The sound device. Each channel is one player: a new clip on a channel cuts off the one it was
/// playing.
/// </summary>
public interface IAudioOutput
{
    /// <summary>The listener volume, 0 to 1, applied to everything.</summary>
    float Volume { get; set; }

    int OpenChannel();

    void Play(int channel, AudioClip clip);

    void Stop(int channel);

    bool IsPlaying(int channel);
}
