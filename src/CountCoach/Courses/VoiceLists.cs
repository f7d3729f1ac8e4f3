namespace CountCoach.Courses;

/// <summary>
/// The voices a course can speak with. A course stores a position in the list its device showed;
/// which list applies depends on the device's system language, so the voice number (the recorded
/// set that plays) is looked up again each time a course is read.
/// </summary>
public static class VoiceLists
{
    /// <summary>The system language, as the platform names it, that shows the Korean list.</summary>
    public const string Korean = "Korean";

    public static readonly IReadOnlyList<string> koreanVoiceSet = ["여자(한국어)", "남자(한국어)", "여자(영어)", "남자(영어)", "알림음"];

    public static readonly IReadOnlyList<string> englishVoiceSet = ["Man (English)", "Women (English)", "Ringtones"];

    /// <summary>Voice numbers: 0 English man, 1 English woman, 2 tones, 3 Korean man, 4 Korean woman.</summary>
    public static readonly IReadOnlyList<int> koreanVoiceNum = [4, 3, 1, 0, 2];

    public static readonly IReadOnlyList<int> englishVoiceNum = [0, 1, 2];

    /// <summary>How many positions a stored course may hold: the longest list, since any device may have saved it.</summary>
    public static int StoredPositionCount => koreanVoiceNum.Count;

    public static bool IsKorean(string systemLanguage) => systemLanguage == Korean;

    /// <summary>The voice numbers behind the captions a device with this system language offers, position by position.</summary>
    public static IReadOnlyList<int> Numbers(string systemLanguage) =>
        IsKorean(systemLanguage) ? koreanVoiceNum : englishVoiceNum;

    /// <summary>The captions the voice dropdown offers on a device with this system language.</summary>
    public static IReadOnlyList<string> Captions(string systemLanguage) =>
        IsKorean(systemLanguage) ? koreanVoiceSet : englishVoiceSet;

    /// <summary>
    /// The voice number of a stored position on a device with this system language. A position
    /// beyond the short list can only come from a device that showed the Korean list, so it plays
    /// the voice chosen there (English man or tones) rather than none.
    /// </summary>
    public static int VoiceNumber(string systemLanguage, int position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(position);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(position, StoredPositionCount);
        return IsKorean(systemLanguage) || position >= englishVoiceNum.Count
            ? koreanVoiceNum[position]
            : englishVoiceNum[position];
    }

    /// <summary>
    /// Where the voice dropdown of a device with this system language shows a stored position: at
    /// that position when its list has one, otherwise at the caption of the voice that plays for it,
    /// so the editor shows what the play screen speaks with and a save keeps that voice.
    /// </summary>
    public static int ShownPosition(string systemLanguage, int storedPosition)
    {
        var numbers = Numbers(systemLanguage);
        if (storedPosition < numbers.Count)
        {
            return storedPosition;
        }

        var voice = VoiceNumber(systemLanguage, storedPosition);
        for (var position = 0; position < numbers.Count; position++)
        {
            if (numbers[position] == voice)
            {
                return position;
            }
        }

        throw new InvalidOperationException($"Voice {voice} has no caption under {systemLanguage}.");
    }
}
