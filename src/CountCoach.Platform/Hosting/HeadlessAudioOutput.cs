using CountCoach.Platform.Audio;
using CountCoach.Platform.Timing;

namespace CountCoach.Platform.Hosting;

/// <summary>
/// A sound device that plays nothing but keeps a record of every clip started and of every change
/// of the master volume, which, as on a real device, also applies to a clip already playing. A clip
/// counts as playing for its length of unscaled game time, as real sound goes on while the game is paused.
/// </summary>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    private readonly List<(AudioClip? Clip, double Start)> _channels = [];
    private readonly List<PlayedClip> _played = [];
    private readonly List<VolumeChange> _volumeChanges = [];
    private float _volume = 1;

    /// <summary>The clock whose unscaled time the record uses; until one is set, time is 0.</summary>
    public FrameClock? Clock { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            var volume = Math.Clamp(value, 0f, 1f);
            if (volume == _volume)
            {
                return;
            }

            _volume = volume;
            var change = new VolumeChange(Now, volume);
            _volumeChanges.Add(change);
            VolumeChanged?.Invoke(change);
        }
    }

    public IReadOnlyList<PlayedClip> Played => _played;

    /// <summary>Each time the master volume took a new value; setting the value it has is not a change.</summary>
    public IReadOnlyList<VolumeChange> VolumeChanges => _volumeChanges;

    public event Action<PlayedClip>? ClipPlayed;

    public event Action<VolumeChange>? VolumeChanged;

    private double Now => Clock?.UnscaledTime ?? 0;

    public int OpenChannel()
    {
        _channels.Add((null, 0));
        return _channels.Count - 1;
    }

    public void Play(int channel, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CheckChannel(channel);
        _channels[channel] = (clip, Now);
        var played = new PlayedClip(clip.Path, Now, channel, _volume);
        _played.Add(played);
        ClipPlayed?.Invoke(played);
    }

    public void Stop(int channel)
    {
        CheckChannel(channel);
        _channels[channel] = (null, 0);
    }

    public bool IsPlaying(int channel)
    {
        CheckChannel(channel);
        var (clip, start) = _channels[channel];
        return clip is not null && Now - start < clip.Length - Wait.Tolerance;
    }

    private void CheckChannel(int channel)
    {
        if (channel < 0 || channel >= _channels.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(channel), channel, $"Channels 0 to {_channels.Count - 1} are open.");
        }
    }
}
