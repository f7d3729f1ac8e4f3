using System.Globalization;

namespace CountCoach.Backup;

/// <summary>
/// The fixed list of stored settings a backup document carries, in the order its data lines are
/// written. Older backups were made from this list, so it is never reordered or shortened.
/// </summary>
public static class BackupKeyList
{
    public const string Integer = "i";

    public const string Text = "s";

    public const string Float = "f";

    public static IReadOnlyList<BackupKey> Keys { get; } = Build();

    private static List<BackupKey> Build()
    {
        var keys = new List<BackupKey>();
        keys.AddRange(Numbered("Stage_", "", 500, Integer));
        keys.AddRange(Numbered("Stage_10000", "", 4, Integer));
        keys.AddRange(Numbered("Stage_10000", "_Score", 4, Integer));
        keys.AddRange(Numbered("Hero_", "", 9, Integer));
        keys.AddRange(Named(Integer, "SelectHero", "SelectStageNum", "StageGroupLock_0", "StageGroupLock_1", "StageGroupLock_2", "MyGold", "MyRuby", "UserAp", "UserApMax"));
        keys.AddRange(Named(Text, "LastPlayTime", "LastChargeTime", "UserId", "RecDate", "RecDateDailyGold"));
        return keys;
    }

    private static IEnumerable<BackupKey> Numbered(string prefix, string suffix, int count, string format) =>
        Enumerable.Range(0, count).Select(n => new BackupKey(prefix + n.ToString(CultureInfo.InvariantCulture) + suffix, format));

    private static IEnumerable<BackupKey> Named(string format, params string[] names) =>
        names.Select(name => new BackupKey(name, format));
}
