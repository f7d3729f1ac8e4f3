using CountCoach.Courses;

namespace CountCoach.Backup;

/// <summary>The backup screen's buttons that the back key stands for, by object name, one per state of the screen.</summary>
public static class BackupButtons
{
    public const string CloseGameData = LobbyButtons.CloseGameData;

    public const string HidePanelDataSave = "Bn_HidePanelDataSave";

    public const string HidePanelDataLoad = "Bn_HidePanelDataLoad";

    public const string CancelReadData = "Bn_CancelReadData";
}
