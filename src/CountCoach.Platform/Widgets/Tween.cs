using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Timing;

namespace CountCoach.Platform.Widgets;

/// <summary>
/// An animation authored in the layout: one property of its object goes from <see cref="From"/> to
/// <see cref="To"/> over <see cref="Duration"/> seconds of scaled time, after <see cref="Delay"/>,
/// along an easing curve, for a number of loops. It plays when it starts (unless told not to) and
/// <see cref="Restart"/> replays it from the beginning, as the count label does on every count.
/// </summary>
public sealed class Tween : Component
{
    private double _elapsed;

    public TweenProperty Property { get; set; } = TweenProperty.LocalScale;

    public Vector3 From { get; set; }

    public Vector3 To { get; set; } = Vector3.One;

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; set; } = 1;

    /// <summary>Seconds before the first loop, holding the start value.</summary>
    public float Delay { get; set; }

    public Easing Easing { get; set; } = Easing.OutQuad;

    /// <summary>How many times it runs; −1 runs until stopped.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; } = LoopType.Restart;

    /// <summary>Plays as soon as the component starts.</summary>
    public bool AutoPlay { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Rewinds to the start value and plays forward from there.</summary>
    public void Restart()
    {
        Rewind();
        IsPlaying = true;
    }

    /// <summary>Puts the start value back and stops.</summary>
    public void Rewind()
    {
        _elapsed = 0;
        IsPlaying = false;
        Show(0);
    }

    protected internal override void Start()
    {
        if (AutoPlay)
        {
            Restart();
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        var running = _elapsed - Delay;
        if (running < 0)
        {
            return;
        }

        if (Duration <= 0 || (Loops >= 0 && running >= (Loops * (double)Duration) - Wait.Tolerance))
        {
            IsPlaying = false;
            Show(EndsBackwards() ? 0 : 1);
            return;
        }

        var loop = (int)(running / Duration);
        var progress = (float)((running - (loop * (double)Duration)) / Duration);
        Show(LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1 - progress : progress);
    }

    /// <summary>A yoyo with an even number of loops ends where it began.</summary>
    private bool EndsBackwards() => LoopType == LoopType.Yoyo && Loops % 2 == 0 && Loops > 0;

    private void Show(float progress)
    {
        var value = Vector3.Lerp(From, To, EasingCurves.Evaluate(Easing, progress));
        var target = SceneObject;
        switch (Property)
        {
            case TweenProperty.LocalPosition:
                target.LocalPosition = value;
                break;
            case TweenProperty.LocalScale:
                target.LocalScale = value;
                break;
            case TweenProperty.LocalRotation:
                target.LocalEulerAngles = value;
                break;
            case TweenProperty.Alpha when target.GetComponent<Graphic>() is { } graphic:
                graphic.Color = graphic.Color.WithAlpha(value.X);
                break;
        }
    }
}
