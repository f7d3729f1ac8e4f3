using System.Runtime.CompilerServices;
using CountCoach.Platform.Audio;
using CountCoach.Platform.Services;
using CountCoach.Platform.Timing;
using Microsoft.Xna.Framework.Audio;

namespace CountCoach.Desktop.Audio;

/// <summary>
/// Plays every clip through one stream of our own mixing. A clip asked for in the frame at game
/// time T sounds at T plus a fixed latency, to the sample, so neither the frame loop's unevenness
/// nor OpenAL's mixing period reaches the beat. Each frame tops the stream up to the sample heard a
/// latency from now. Without a sound device the app stays silent and says so once.
/// </summary>
internal sealed class StreamOutput : IAudioOutput, IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>
    /// From the frame that fires a cue to its sound. The stream must hold this much ahead of the
    /// card: one frame (33 ms) is used up between two top-ups, and the rest covers a frame that comes
    /// late on a busy machine; a stall longer than that makes the clock start over.
    /// </summary>
    public const double LatencySeconds = 0.09;

    /// <summary>Stream frames per buffer handed to OpenAL: small, so the queue's depth reads finely.</summary>
    private const int BlockFrames = 256;

    private readonly ILog _log;
    private readonly CueMixer _mixer = new();
    private readonly SampleClock _clock = new(SampleRate, (int)Math.Round(LatencySeconds * SampleRate));
    private readonly ConditionalWeakTable<AudioClip, StreamClip> _clips = [];
    private readonly byte[] _block = new byte[BlockFrames * 4];
    private DynamicSoundEffectInstance? _stream;
    private long _submitted;
    private bool _opened;
    private bool _silent;

    public StreamOutput(ILog log) => _log = log;

    /// <summary>The clock whose unscaled time the cues are placed on: it runs on while a workout is paused.</summary>
    public FrameClock? Clock { get; set; }

    public float Volume
    {
        get => _mixer.Volume;
        set => _mixer.Volume = Math.Clamp(value, 0f, 1f);
    }

    public int OpenChannel() => _mixer.OpenChannel();

    public void Play(int channel, AudioClip clip)
    {
        _mixer.Stop(channel);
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

        Start();

        // What is already sent cannot change: a cue that would fall inside it starts right after.
        var start = Math.Max(_clock.CueSample(GameTime), _submitted);
        _mixer.Place(channel, _clips.GetValue(clip, c => StreamClip.From(c, SampleRate)), start);
    }

    public void Stop(int channel) => _mixer.Stop(channel);

    public bool IsPlaying(int channel) => _clock.IsStarted && _mixer.IsSounding(channel, _clock.HeardSample(GameTime));

    /// <summary>Tops the stream up to a latency ahead of this frame; the host calls it once every frame.</summary>
    public void Pump()
    {
        if (_stream is null || _silent || !_clock.IsStarted)
        {
            return;
        }

        var now = GameTime;
        if (_submitted > 0)
        {
            _clock.Observe((long)_stream.PendingBufferCount * BlockFrames, _submitted, now);
        }

        var horizon = _clock.CueSample(now);
        try
        {
            while (_submitted + BlockFrames <= horizon)
            {
                _mixer.Mix(_submitted, _block);
                _stream.SubmitBuffer(_block);
                _submitted += BlockFrames;
            }
        }
        catch (NoAudioHardwareException e)
        {
            GoSilent(e);
        }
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
            _stream = new DynamicSoundEffectInstance(SampleRate, AudioChannels.Stereo);
            Start();
        }
        catch (NoAudioHardwareException e)
        {
            GoSilent(e);
        }
    }

    private double GameTime => Clock?.UnscaledTime ?? 0;

    public void Dispose()
    {
        _stream?.Stop();
        _stream?.Dispose();
        _stream = null;
    }

    /// <summary>Ties the sample clock to this frame and starts the stream, once.</summary>
    private void Start()
    {
        if (_clock.IsStarted || _stream is null)
        {
            return;
        }

        _clock.Start(GameTime);
        _stream.Play();
        Pump();
    }

    private void GoSilent(NoAudioHardwareException e)
    {
        if (!_silent)
        {
            _silent = true;
            _log.Write($"No sound device; the app runs silent. ({e.Message})");
        }
    }
}
