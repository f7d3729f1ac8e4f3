using System.Numerics;
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Input;

/// <summary>
/// The answer to "what would a tap at the centre of this object do": the verdict, the canvas point a
/// test should tap, the other object involved (what covers it, the hidden parent, the clipping
/// viewport, where the tap lands instead), and a sentence a failing test can show.
/// </summary>
public sealed record TapProbe(SceneObject Target, TapVerdict Verdict, Vector2 Point, SceneObject? Cause, string Reason)
{
    public bool CanTap => Verdict == TapVerdict.Hits;
}
