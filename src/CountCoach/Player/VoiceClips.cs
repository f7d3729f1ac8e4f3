using System.Globalization;

namespace CountCoach.Player;

/// <summary>Where each recorded voice keeps its clips among the resources.</summary>
public static class VoiceClips
{
    /// <summary>The spoken number n (1 to 200) of a voice.</summary>
    public static string Number(int voice, int n) =>
        string.Create(CultureInfo.InvariantCulture, $"Voice_Number_{voice}/voice_{n}");

    /// <summary>How many announcements each voice has.</summary>
    public const int InfoCount = 8;

    /// <summary>The announcement n (0 to 7) of a voice.</summary>
    public static string Info(int voice, int n) =>
        string.Create(CultureInfo.InvariantCulture, $"Voice_Info_{voice}/voice_info_{n}");
}
