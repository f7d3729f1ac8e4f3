namespace CountCoach.Player;

/// <summary>The play screen's buttons that the back key and the space bar stand for, by object name.</summary>
public static class PlayButtons
{
    public const string Pause = "Bn_Pause";

    public const string Continue = "Bn_Continue";

    public static bool IsPauseOrContinue(string objectName) => objectName is Pause or Continue;
}
