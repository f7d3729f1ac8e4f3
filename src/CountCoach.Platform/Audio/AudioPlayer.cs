using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Audio;

/// <summary>
/// An object's sound player: one clip at a time on a channel of its own. Playing cuts off what was
/// playing; so does giving it another clip, and with no clip it stays silent. The volume is the
/// sound device's, shared by every player.
/// </summary>
public sealed class AudioPlayer : Component
{
    private const int NoChannel = -1;

    private AudioClip? _clip;
    private int _channel = NoChannel;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (!ReferenceEquals(_clip, value))
            {
                Stop();
                _clip = value;
            }
        }
    }

    public bool IsPlaying => _channel != NoChannel && Output.IsPlaying(_channel);

    private IAudioOutput Output => World.Services.Audio;

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (_clip is null)
        {
            return;
        }

        if (!IsLive)
        {
            World.Services.Log.Write($"{this} is switched off; '{_clip.Path}' was not played.");
            return;
        }

        if (_channel == NoChannel)
        {
            _channel = Output.OpenChannel();
        }

        Output.Play(_channel, _clip);
    }

    public void Stop()
    {
        if (_channel != NoChannel)
        {
            Output.Stop(_channel);
        }
    }

    /// <summary>A player that is switched off or goes away falls silent.</summary>
    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>A copy plays on a channel of its own, not on its template's.</summary>
    protected internal override void OnCopied(ObjectCopyMap map) => _channel = NoChannel;
}
