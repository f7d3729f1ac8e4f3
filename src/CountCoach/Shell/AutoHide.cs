using System.Collections;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Timing;

namespace CountCoach.Shell;

/// <summary>
/// Hides its object once, a set time of game time after it first starts. Showing the object again
/// later does not start another wait, and a time scale of 0 holds the wait.
/// </summary>
public sealed class AutoHide : Component
{
    /// <summary>Seconds before the object hides. Set in the layout.</summary>
    [FromLayout]
    public float delayTime;

    protected override void Start() => StartStep(HideLater());

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(delayTime);
        SceneObject.SetActive(false);
    }
}
