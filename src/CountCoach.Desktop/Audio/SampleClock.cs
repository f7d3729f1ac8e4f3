namespace CountCoach.Desktop.Audio;

/// <summary>
/// Maps game time onto the output stream's samples. The game clock steps in exact frames while the
/// sound card plays at its own pace, so the two drift apart; the queue of samples not yet heard
/// shows by how much. The map follows that drift slowly, a small fraction of a millisecond per
/// frame, so the gap between two cues never changes by more than the ear could tell; only a queue
/// run dry (a frame loop that stalled) makes it jump at once. A frame that runs late finds the
/// queue shorter by its lateness, since the card played on while it waited; its reading is taken
/// back to the frame's due moment, so a busy machine's late frames do not read as a drifting card.
/// </summary>
internal sealed class SampleClock(int sampleRate, int latencySamples)
{
    /// <summary>How far the queue may stray from its settled depth before the map follows it.</summary>
    private const double DeadBandSeconds = 0.002;

    /// <summary>
    /// The most the map moves in one frame while the queue is near its settled depth: 0.45 ms a
    /// second, so a count a second after the last one is never more than half a millisecond off.
    /// </summary>
    private const double GentleStepSeconds = 0.000015;

    /// <summary>Beyond this the map follows at its full pace: a card far off its rate.</summary>
    private const double FarSeconds = 0.003;

    /// <summary>The most the map moves in one frame while it follows a card far off its rate.</summary>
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
    /// time, which ran <paramref name="secondsLate"/> after it was due. A deeper queue than when
    /// the stream settled means the card plays slower than the game clock runs; a shallower one, faster.
    /// </summary>
    public void Observe(long queuedSamples, long submittedSamples, double gameTime, double secondsLate = 0)
    {
        if (queuedSamples <= 0)
        {
            // The card has played all there was, so what comes next is late already: start over
            // from the end of what was sent.
            Restart(submittedSamples, gameTime);
            return;
        }

        var depth = ((double)queuedSamples / SampleRate) + Math.Max(0, secondsLate);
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
            var most = Math.Abs(drift) > FarSeconds ? StepSeconds : GentleStepSeconds;
            var step = Math.Clamp(drift, -most, most);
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
