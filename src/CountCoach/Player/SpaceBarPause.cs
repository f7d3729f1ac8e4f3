using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;
using CountCoach.Shell;

namespace CountCoach.Player;

/// <summary>
/// A desktop keyboard's shortcut on the play screen: releasing the space bar pauses or continues,
/// by pressing the button the back key stands for. Only those two count, so a space never
/// triggers whatever else a screen may make the back key mean.
/// </summary>
public sealed class SpaceBarPause : Component
{
    protected override void Update()
    {
        if (!World.Input.SpaceReleased || BackKeyMgr._backKeyMgr is not { } backKey)
        {
            return;
        }

        var target = backKey._connectedBackKey;
        if (PlayButtons.IsPauseOrContinue(target) && Find(target)?.GetComponent<Button>() is { } button)
        {
            button.Press();
        }
    }
}
