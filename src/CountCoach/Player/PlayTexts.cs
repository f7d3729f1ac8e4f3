using System.Globalization;

namespace CountCoach.Player;

/// <summary>
/// The play screen's fixed words and numbers. The phase words are the same in every interface
/// language: a trainer's shout, not a sentence to translate.
/// </summary>
public static class PlayTexts
{
    public const string GetReady = "GET READY";

    public const string WorkOut = "WORK OUT";

    public const string RestNow = "REST NOW";

    public const string Finish = "FINISH";

    /// <summary>Shown in place of the count when a stored course cannot be played; it reads the same in every language.</summary>
    public const string BrokenCourseMark = "!";

    /// <summary>The countdown numerals are smaller, since "00:00" is five characters wide.</summary>
    public const int CountdownFontSize = 160;

    public const int CountFontSize = 200;

    /// <summary>"SET 0/3" before the first set.</summary>
    public static string SetBeforeStart(int maxSet) => "SET " + Digits(0) + "/" + Digits(maxSet);

    /// <summary>"SET  1/3" (two blanks) from the first set on.</summary>
    public static string SetInProgress(int currentSet, int maxSet) => "SET  " + Digits(currentSet) + "/" + Digits(maxSet);

    public static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
