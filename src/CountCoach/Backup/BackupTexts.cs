using CountCoach.Lang;

namespace CountCoach.Backup;

/// <summary>The language table's texts the backup screens show, by id, read at the moment they are shown.</summary>
public static class BackupTexts
{
    public const int SaveDone = 100;

    public const int PasswordsDiffer = 101;

    public const int EntryRule = 102;

    public const int SavedOn = 103;

    public const int RestoreDone = 104;

    public const int OtherApp = 146;

    public const int UploadFailed = 151;

    public const int Uploaded = 152;

    public const int IdTaken = 153;

    public const int AlreadyRestored = 154;

    public const int WrongPassword = 155;

    public const int NoBackup = 156;

    public const int LoadFailed = 157;

    /// <summary>"{0} courses, {1} workout days": what a full backup brings, in its confirmation.</summary>
    public const int Contents = 270;

    public const int Exported = 278;

    public const int ExportFailed = 279;

    public const int FileUnreadable = 280;

    /// <summary>The text with its numbered places filled in, in the current language's number form.</summary>
    public static string Of(int textId, params object[] values) =>
        string.Format(System.Globalization.CultureInfo.CurrentCulture, Of(textId), values);

    /// <summary>The text in the current language; the id's key itself when the table lacks it, so the user still sees that something happened.</summary>
    public static string Of(int textId) => LanguageText.Of(textId) ?? LanguageDataLoad.TextKey(textId);
}
