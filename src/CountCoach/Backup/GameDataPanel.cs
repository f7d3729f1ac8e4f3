using CountCoach.Platform.Objects;

namespace CountCoach.Backup;

/// <summary>Sits on the backup panel and tells the backup screens when the lobby switches the panel off.</summary>
public sealed class GameDataPanel : Component
{
    protected override void OnDisable()
    {
        // Only a switch of the panel itself counts; the lobby going away takes the panel down too.
        if (!SceneObject.ActiveSelf)
        {
            GameDataWebMgr._gameDataWebMgr?.PanelClosed();
        }
    }
}
