using System.Runtime.CompilerServices;
using CountCoach.Platform.Audio;
using CountCoach.Platform.Services;
using Microsoft.Xna.Framework.Audio;

namespace CountCoach.Desktop.Audio;

/// <summary>
/// Plays clips through MonoGame's OpenAL sound effects: one instance per channel, so a new clip on
/// a channel cuts off the one before. The volume is MonoGame's master volume, for playing clips too. Without a sound device the app stays silent and says so once.
/// </summary>
internal sealed class SoundEffectOutput : IAudioOutput, IDisposable
{
    private readonly ILog _log;
    private readonly List<SoundEffectInstance?> _channels = [];
    private readonly ConditionalWeakTable<AudioClip, SoundEffect> _effects = [];
    private float _volume = 1;
    private bool _opened;
    private bool _silent;

    public SoundEffectOutput(ILog log) => _log = log;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            SoundEffect.MasterVolume = _volume;

            // An instance takes the master volume when it starts; giving a playing one its own volume
            // again applies the new master volume to it, so muting silences a count already sounding.
            foreach (var instance in _channels)
            {
                if (instance is not null)
                {
                    instance.Volume = instance.Volume;
                }
            }
        }
    }

    public int OpenChannel()
    {
        _channels.Add(null);
        return _channels.Count - 1;
    }

    public void Play(int channel, AudioClip clip)
    {
        Stop(channel);
        Open();
        if (_silent)
        {
            return;
        }

        if (clip.Channels is not (1 or 2))
        {
            _log.Write($"Sound '{clip.Path}' has {clip.Channels} channels; only mono and stereo play.");
            return;
        }

        try
        {
            var instance = _effects.GetValue(clip, Convert).CreateInstance();
            instance.Play();
            _channels[channel] = instance;
        }
        catch (NoAudioHardwareException e)
        {
            GoSilent(e);
        }
        catch (InstancePlayLimitException)
        {
            _log.Write($"Sound '{clip.Path}' was not played: too many sounds at once.");
        }
    }

    public void Stop(int channel)
    {
        var instance = _channels[channel];
        if (instance is not null)
        {
            instance.Stop();
            instance.Dispose();
            _channels[channel] = null;
        }
    }

    public bool IsPlaying(int channel) => _channels[channel] is { State: SoundState.Playing };

    public void Dispose()
    {
        for (var channel = 0; channel < _channels.Count; channel++)
        {
            Stop(channel);
        }

        foreach (var (_, effect) in _effects)
        {
            effect.Dispose();
        }

        _effects.Clear();
    }

    /// <summary>
    /// Opens the sound device. The host does it as soon as the first frame is shown rather than at
    /// the first count, so the first count is not late by the time OpenAL takes to start and a
    /// missing device shows early, while the first picture is not late by it either.
    /// </summary>
    public void Open()
    {
        if (_opened)
        {
            return;
        }

        _opened = true;
        try
        {
            using var silence = new SoundEffect(new byte[2], 44100, AudioChannels.Mono);
            SoundEffect.MasterVolume = _volume;
        }
        catch (NoAudioHardwareException e)
        {
            GoSilent(e);
        }
    }

    private static SoundEffect Convert(AudioClip clip) =>
        new(Pcm16.FromFloats(clip.Samples), clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);

    private void GoSilent(NoAudioHardwareException e)
    {
        if (!_silent)
        {
            _silent = true;
            _log.Write($"No sound device; the app runs silent. ({e.Message})");
        }
    }
}
