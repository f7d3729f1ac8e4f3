namespace CountCoach.Courses;

/// <summary>
/// The lobby's buttons that the back key stands for, by object name: each names the way out of
/// one lobby state, and the layout must keep a button of that name that can be pressed then.
/// </summary>
public static class LobbyButtons
{
    /// <summary>The course list with nothing open: the back key asks whether to quit.</summary>
    public const string ShowExitUi = "Bn_ShowExitUi";

    public const string BackPre = "Bn_BackPre";

    public const string CloseSaveAndBack = "Bn_CloseSaveAndBack";

    public const string NoSaveAndPlay = "Bn_NoSaveAndPlay";

    public const string NoDelItem = "Bn_NoDelItem";

    public const string NoExit = "Bn_NoExit";

    public const string CloseOption = "Bn_CloseOption";

    public const string CloseCalender = "Bn_CloseCalender";

    public const string CloseGameData = "Bn_CloseGameData";
}
