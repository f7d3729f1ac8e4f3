/*
 * Checks how a tween moves a node's value over time, and the easing curves on their own. The
 * constructor sets up a linear half-second run from zero to (1, 2, 3), and each test adjusts it
 * before the first frame. Time passes only through Frames, at 30 frames a second, so 15 frames
 * make one full run and 3 frames a fifth of it.
 */
using System.Numerics;
using CountCoach.Platform.Tests.TestDoubles;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Widgets;

public sealed class TweenTests : IDisposable
{
    private readonly UiWorld _ui = new();
    private readonly Tween _tween;

    public TweenTests()
    {
        var node = _ui.Root("count", 100, 100);
        // The alpha case reads this image's colour.
        node.AddComponent<Image>();
        _tween = node.AddComponent<Tween>();
        _tween.From = Vector3.Zero;
        _tween.To = new Vector3(1, 2, 3);
        _tween.Duration = 0.5f;
        _tween.Easing = Easing.Linear;
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Restart_rewinds_to_the_start_and_plays_forward_again()
    {
        Frames(15);
        Assert.Equal(new Vector3(1, 2, 3), _tween.SceneObject.LocalScale);
        Assert.False(_tween.IsPlaying);

        _tween.Restart();
        Assert.Equal(Vector3.Zero, _tween.SceneObject.LocalScale);
        Frames(6);

        // Six frames are 0.2 s of 0.5 s, so each axis stands at 0.4 of its target.
        AssertNear(new Vector3(0.4f, 0.8f, 1.2f), _tween.SceneObject.LocalScale);
        Assert.True(_tween.IsPlaying);
    }

    [Theory]
    // delay, loops, loop type, frames at 30 fps → x of the value, still playing
    [InlineData(0, 1, LoopType.Restart, 3, 0.2f, true)]
    [InlineData(0.2f, 1, LoopType.Restart, 6, 0, true)]
    [InlineData(0.2f, 1, LoopType.Restart, 9, 0.2f, true)]
    [InlineData(0.2f, 1, LoopType.Restart, 21, 1, false)]
    [InlineData(0, 2, LoopType.Restart, 18, 0.2f, true)]
    [InlineData(0, 2, LoopType.Restart, 30, 1, false)]
    [InlineData(0, 2, LoopType.Yoyo, 18, 0.8f, true)]
    [InlineData(0, 2, LoopType.Yoyo, 30, 0, false)]
    [InlineData(0, 3, LoopType.Yoyo, 45, 1, false)]
    [InlineData(0, -1, LoopType.Restart, 303, 0.2f, true)]
    public void Delay_and_loops_shape_the_run(float delay, int loops, LoopType loopType, int frames, float x, bool playing)
    {
        _tween.Delay = delay;
        _tween.Loops = loops;
        _tween.LoopType = loopType;

        // A delay of 0.2 s uses up 6 frames, so 9 frames leave 3 of play and x = 0.2. In a
        // two-loop yoyo, frame 18 is 3 frames into the way back, giving 1 - 0.2 = 0.8, and the run
        // ends at 0; a third loop ends at 1. With -1 loops, 303 frames are 20 whole runs plus 3
        // frames, and it still plays.
        Frames(frames);

        Assert.Equal(x, _tween.SceneObject.LocalScale.X, 3);
        Assert.Equal(playing, _tween.IsPlaying);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_it()
    {
        Frames(3);
        _ui.World.Clock.TimeScale = 0;

        // Enough frames to finish the run twice over if time still passed.
        Frames(30);

        Assert.Equal(0.2f, _tween.SceneObject.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(TweenProperty.LocalPosition)]
    [InlineData(TweenProperty.LocalRotation)]
    [InlineData(TweenProperty.Alpha)]
    public void Each_property_animates_only_its_own_value(TweenProperty property)
    {
        _tween.Property = property;
        _tween.From = new Vector3(0.5f, 0, 0);
        _tween.To = new Vector3(0.25f, 2, 3);
        var image = _tween.SceneObject.GetComponent<Image>()!;

        Frames(15);

        var node = _tween.SceneObject;
        // Properties not chosen must keep their defaults; alpha takes only the x of the vector,
        // here 0.25.
        Assert.Equal(property == TweenProperty.LocalPosition ? _tween.To : Vector3.Zero, node.LocalPosition);
        Assert.Equal(property == TweenProperty.LocalRotation ? _tween.To : Vector3.Zero, node.LocalEulerAngles);
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.Equal(property == TweenProperty.Alpha ? 0.25f : 1, image.Color.A);
    }

    [Fact]
    public void A_tween_that_does_not_play_by_itself_waits_for_a_restart()
    {
        _tween.AutoPlay = false;
        Frames(10);
        // The scale is still one, not the zero of From, so a waiting tween must not apply its
        // start value.
        Assert.Equal(Vector3.One, _tween.SceneObject.LocalScale);

        _tween.Restart();
        Frames(15);

        Assert.Equal(_tween.To, _tween.SceneObject.LocalScale);
    }

    [Theory]
    [InlineData(Easing.Linear, 0.25f, 0.25f)]
    [InlineData(Easing.InQuad, 0.5f, 0.25f)]
    [InlineData(Easing.OutQuad, 0.5f, 0.75f)]
    [InlineData(Easing.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Easing.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Easing.OutCubic, 0.5f, 0.875f)]
    [InlineData(Easing.OutBack, 0.7f, 1.0802f)]
    [InlineData(Easing.OutBounce, 0.5f, 0.765625f)]
    public void Every_curve_runs_from_zero_to_one_through_its_own_middle(Easing easing, float t, float value)
    {
        Assert.Equal(0, EasingCurves.Evaluate(easing, 0), 4);
        Assert.Equal(1, EasingCurves.Evaluate(easing, 1), 4);
        // The two InOutQuad rows cover both halves: 2 × 0.25² = 0.125, mirrored to 1 - 0.125 =
        // 0.875. OutBack passes 1 on its way, so values must not be clamped.
        Assert.Equal(value, EasingCurves.Evaluate(easing, t), 3);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _ui.Frame();
        }
    }

    /// <summary>
    /// Allows for float rounding in the summed frame times, which exact vector equality would
    /// reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
}
