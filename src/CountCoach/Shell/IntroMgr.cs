using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Shell;

/// <summary>
/// The intro's exit dialog: the back key opens and closes it, and its buttons resume or quit.
/// It leaves the time scale alone, so the splash keeps counting behind it.
/// </summary>
public sealed class IntroMgr : Component
{
    /// <summary>The exit dialog, hidden at first. Set in the layout.</summary>
    [FromLayout]
    public SceneObject? _uiExit;

    /// <summary>True while the exit dialog is shown.</summary>
    public bool _pause { get; private set; }

    private SceneObject ExitDialog => _uiExit ?? throw new InvalidOperationException($"IntroMgr on '{Name}' has no exit dialog.");

    protected override void Update()
    {
        if (!World.Input.BackKeyReleased)
        {
            return;
        }

        if (_pause)
        {
            GameResume();
        }
        else
        {
            GamePause();
        }
    }

    public void GamePause()
    {
        ExitDialog.SetActive(true);
        _pause = true;
    }

    public void GameResume()
    {
        _pause = false;
        ExitDialog.SetActive(false);
    }

    public void GameQuit()
    {
        World.Services.Log.Write("Bye~");
        World.Services.App.Quit();
    }
}
