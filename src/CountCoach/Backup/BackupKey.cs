namespace CountCoach.Backup;

/// <summary>One stored setting a backup carries, and the format letter its data line is written with.</summary>
public sealed record BackupKey(string Name, string Format);
