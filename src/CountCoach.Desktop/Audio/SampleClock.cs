namespace CountCoach.Desktop.Audio;

/// <summary>
/// Maps game time onto the output stream's samples. The game clock steps in exact frames while the
/// sound card plays at its own pace, so the two drift apart; the queue of samples not yet heard
/// shows by how much. The map follows that drift slowly, a small fraction of a millisecond per
/// frame, so the gap between two cues never changes by more than the ear could tell; only a queue
/// run dry (a frame loop that stalled) makes it jump at once.
/// </summary>
internal sealed class SampleClock(int sampleRate, int latencySamples)
{
    /// <summary>How far the queue may stray from its settled depth before the map follows it.</summary>
    private const double DeadBandSeconds = 0.002;

    /// <summary>The most the map moves in one frame while it follows the sound card.</summary>
    private const double StepSeconds = 0.00005;

    /// <summary>How many frames the depth is averaged over, so one late frame does not move the map.</summary>
    private const int SmoothingFrames = 60;

    private double _offsetSeconds = double.NaN;
    private double _settledDepth;
    private double _averageDepth;
    private int _observed;

    public int SampleRate { get; } = sampleRate;

    /// <summary>How long after the frame that fires it a cue is heard.</summary>
    public int LatencySamples { get; } = latencySamples;

    public bool IsStarted => !double.IsNaN(_offsetSeconds);

    /// <summary>Ties the map to the stream: the stream's first sample is the one heard at this game time.</summary>
    public void Start(double gameTime) => Restart(0, gameTime);

    /// <summary>The sample at which a cue fired at this game time sounds.</summary>
    public long CueSample(double gameTime) => HeardSample(gameTime) + LatencySamples;

    /// <summary>The sample the listener hears at this game time.</summary>
    public long HeardSample(double gameTime) => (long)Math.Round((gameTime + _offsetSeconds) * SampleRate);

    /// <summary>
    /// Takes in how many submitted samples were still queued, unheard, in the frame at this game
    /// time. A deeper queue than when the stream settled means the card plays slower than the game
    /// clock runs; a shallower one, faster.
    /// </summary>
    public void Observe(long queuedSamples, long submittedSamples, double gameTime)
    {
        if (queuedSamples <= 0)
        {
            // The card has played all there was, so what comes next is late already: start over
            // from the end of what was sent.
            Restart(submittedSamples, gameTime);
            return;
        }

        var depth = (double)queuedSamples / SampleRate;
        _observed++;
        _averageDepth = _observed == 1 ? depth : _averageDepth + ((depth - _averageDepth) / SmoothingFrames);
        if (_observed < SmoothingFrames)
        {
            return;
        }

        if (_observed == SmoothingFrames)
        {
            _settledDepth = _averageDepth;
            return;
        }

        var drift = _averageDepth - _settledDepth;
        if (Math.Abs(drift) > DeadBandSeconds)
        {
            // A deeper queue: the card lags the game, so the map moves back, and the queue with it.
            var step = Math.Clamp(drift, -StepSeconds, StepSeconds);
            _offsetSeconds -= step;
            _averageDepth -= step;
        }
    }

    private void Restart(long heardSample, double gameTime)
    {
        _offsetSeconds = ((double)heardSample / SampleRate) - gameTime;
        _observed = 0;
    }
}
