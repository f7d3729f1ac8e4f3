using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Ads;

/// <summary>
/// While the interstitial's cover is open, the keys are the cover's: the back key closes it, and
/// neither it nor the space bar reaches the screen beneath, so a key meant for the cover never
/// opens a panel or pauses a workout behind it. Its object is the first root, so it hears a
/// release before any screen does.
/// </summary>
public sealed class HouseAdKeys : Component
{
    /// <summary>Set in the layout.</summary>
    [FromLayout]
    private HouseAdCover _cover = null!;

    protected override void Update()
    {
        var input = World.Input;
        if (!_cover.IsOpen || !(input.BackKeyReleased || input.SpaceReleased))
        {
            return;
        }

        var back = input.BackKeyReleased;
        input.TakeKeyReleases();
        if (back)
        {
            _cover.Close();
        }
    }
}
