using System.Collections;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Timing;

namespace CountCoach.Shell;

/// <summary>
/// The splash: after a fixed pause it shows the loading indicator and moves on to the lobby.
/// Nothing stops it; an exit dialog that is open then goes away with the intro scene.
/// </summary>
public sealed class SceneMove : Component
{
    private const double SplashSeconds = 2;

    /// <summary>The loading indicator, hidden until the splash is over. Set in the layout.</summary>
    [FromLayout(Optional = true)]
    public SceneObject? loading;

    protected override void Start() => StartStep(Splash());

    private IEnumerator Splash()
    {
        yield return Wait.Seconds(SplashSeconds);

        // The indicator only decorates the wait; a splash without one still leads on to the lobby.
        loading?.SetActive(true);
        World.Scenes.LoadScene(CountCoachApp.LobbySceneNumber);
    }
}
