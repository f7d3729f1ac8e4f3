using System.Globalization;
using System.Text;
using System.Xml;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Storage;
using CountCoach.Settings;
using CountCoach.Storage;

namespace CountCoach.Backup;

/// <summary>
/// Writes the backup document from the stored settings of its fixed key list, and reads a
/// downloaded one back: its header for the user's confirmation, then its values into the store.
/// </summary>
public sealed class GameDataSaveMgr : Component
{
    public const string Declaration = "<?xml version='1.0' encoding='utf-8'?>";

    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>The document to read; the screens controller sets it when a download has completed.</summary>
    public string _loadData = string.Empty;

    /// <summary>Writes the document and every restored value to the log; a setting, off unless asked for.</summary>
    public bool _showDebugLog { get; private set; }

    /// <summary>The identifier this app stamps its backups with and accepts on restore.</summary>
    public string _appIdThis { get; private set; } = string.Empty;

    private PrefsStore Prefs => World.Services.Prefs;

    private CultureInfo NumberFormat => World.Services.App.NumberFormat;

    /// <summary>
    /// The backup document of the values stored now; with the full-backup setting on, the courses
    /// and the days' workout totals follow the fixed list. <see cref="XmlException"/> when a stored
    /// value holds a character no XML document can.
    /// </summary>
    public string SaveData() => Write(AppSettings.Of(World).FullBackup);

    /// <summary>The document with the courses and days whatever the setting says, as an exported file carries them.</summary>
    public string SaveFullData() => Write(full: true);

    /// <summary>How many courses and days the document to read brings; nothing when it is damaged.</summary>
    public (int Courses, int Days)? LoadedContents() =>
        BackupRestore.Of(BackupDocumentText.Parse(_loadData), NumberFormat) is { } restore ? (restore.Courses.Count, restore.Days.Count) : null;

    /// <summary>One data line, with its line feed, holding the stored value of the key in that format.</summary>
    public string NodeDataText(string _name, string _format)
    {
        var value = _format switch
        {
            BackupKeyList.Integer => Prefs.GetInt(_name).ToString(CultureInfo.InvariantCulture),
            BackupKeyList.Text => Prefs.GetString(_name),
            BackupKeyList.Float => Prefs.GetFloat(_name).ToString(NumberFormat),
            _ => string.Empty,
        };
        return DataLine(_name, value, _format);
    }

    private string Write(bool full)
    {
        var text = new StringBuilder();
        text.Append(Declaration).Append('\n');
        text.Append("<rows>\n");
        text.Append("<Header AppId='").Append(BackupDocumentText.Escape(World.Services.App.ApplicationId))
            .Append("' SaveDate='").Append(World.Services.App.LocalNow.ToString(DateFormat, CultureInfo.InvariantCulture)).Append("' />\n");
        foreach (var key in BackupKeyList.Keys)
        {
            text.Append(NodeDataText(key.Name, key.Format));
        }

        if (full)
        {
            AppendCoursesAndDays(text);
        }

        text.Append("</rows>");
        var document = text.ToString();
        if (BackupDocumentText.Parse(document) is null)
        {
            // A stored text holds a character XML cannot write at all, such as a control character put into a settings file by hand.
            throw new XmlException("A stored value holds a character that a backup document cannot hold.");
        }

        ShowDebugLog(document);
        return document;
    }

    /// <summary>
    /// Offers the downloaded backup for confirmation when this app made it, and refuses it when
    /// another app did or when it is damaged; nothing is written yet.
    /// </summary>
    public void ReadHeader()
    {
        var document = BackupDocumentText.Parse(_loadData);
        if (BackupRestore.Of(document, NumberFormat) is null)
        {
            RefuseDamaged();
            return;
        }

        var appId = string.Empty;
        var date = string.Empty;
        foreach (var header in document!.Root!.Elements("Header"))
        {
            appId = header.Attribute("AppId")?.Value ?? string.Empty;
            date = header.Attribute("SaveDate")?.Value ?? string.Empty;
        }

        ShowDebugLog(appId + " / " + date);
        if (string.Equals(appId, _appIdThis, StringComparison.Ordinal))
        {
            GameDataWebMgr.Tell(nameof(GameDataWebMgr.ShowLoadHeaderData), date, World);
        }
        else
        {
            GameDataWebMgr.Tell(nameof(GameDataWebMgr.ShowLoadLogText), BackupTexts.Of(BackupTexts.OtherApp), World);
        }
    }

    /// <summary>
    /// Writes every value of the confirmed backup into the stored settings, or none of them when
    /// any part of the document is damaged.
    /// </summary>
    public void ReadData()
    {
        if (BackupRestore.Of(BackupDocumentText.Parse(_loadData), NumberFormat) is not { } restore)
        {
            RefuseDamaged();
            return;
        }

        if (restore.Courses.Count > 0 && !ReplaceCourses(restore.Courses))
        {
            return;
        }

        foreach (var (name, value) in restore.Values)
        {
            Prefs.Set(name, value);
            ShowDebugLog(value.Type switch
            {
                PrefsType.Int => "IntData / ",
                PrefsType.Float => "FloatData / ",
                _ => "StringData / ",
            } + name + " / " + value);
        }

        // A day worked on both devices keeps the larger total, so no workout is lost either way.
        foreach (var (day, seconds) in restore.Days)
        {
            Prefs.SetInt(day, Math.Max(Prefs.GetInt(day), seconds));
            ShowDebugLog("DayData / " + day + " / " + seconds.ToString(CultureInfo.InvariantCulture));
        }

        GameDataWebMgr.Tell(nameof(GameDataWebMgr.CompleteDataRead), null, World);
    }

    public void ShowDebugLog(string _log)
    {
        if (_showDebugLog)
        {
            World.Services.Log.Write(_log);
        }
    }

    protected override void Awake()
    {
        _showDebugLog = AppSettings.Of(World).BackupShowDebugLog;
        _appIdThis = World.Services.App.ApplicationId;
    }

    private static string DataLine(string name, string value, string format) =>
        "<Data Name='" + BackupDocumentText.Escape(name) + "' Value='" + BackupDocumentText.Escape(value) + "' Format='" + BackupDocumentText.Escape(format) + "' />\n";

    /// <summary>Every stored course, then every day with a workout total, oldest first.</summary>
    private void AppendCoursesAndDays(StringBuilder text)
    {
        // One read for all the course numbers: a large file read a hundred times would hold the screen for seconds.
        var stored = PlayerPrefsXml.ReadAll();
        for (var course = 0; course < PlayerDataKeys.CourseCount; course++)
        {
            var key = PlayerDataKeys.Course(course);
            if (stored.TryGetString(key, out var record))
            {
                text.Append(DataLine(key, record, FullBackupKeys.Course));
            }
        }

        var days = Prefs.Entries.Where(entry => entry.Value.Type == PrefsType.Int && FullBackupKeys.IsDay(entry.Key))
            .OrderBy(entry => FullBackupKeys.DateOf(entry.Key));
        foreach (var (day, seconds) in days)
        {
            text.Append(DataLine(day, seconds.IntValue.ToString(CultureInfo.InvariantCulture), BackupKeyList.Integer));
        }
    }

    /// <summary>The backup's courses take the place of the list here, in one write; false (and the attempt ended) when the file cannot be written.</summary>
    private bool ReplaceCourses(IReadOnlyList<KeyValuePair<string, string>> courses)
    {
        try
        {
            var copy = PlayerPrefsXml.ReplaceKeys(FullBackupKeys.IsCourse, courses);
            World.Services.Log.Write($"The course list is replaced by the backup's {courses.Count}; the list before is kept as {Path.GetFileName(copy)}.");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            World.Services.Log.Write($"The courses could not be written ({exception.Message}); nothing is restored.");
            GameDataWebMgr.Tell(nameof(GameDataWebMgr.ShowLoadLogText), BackupTexts.Of(BackupTexts.LoadFailed), World);
            GameDataWebMgr.Tell(nameof(GameDataWebMgr.FailDataLoad), null, World);
            return false;
        }
    }

    private void RefuseDamaged()
    {
        World.Services.Log.Write("The backup document is damaged; nothing is restored.");
        GameDataWebMgr.Tell(nameof(GameDataWebMgr.ShowLoadLogText), BackupTexts.Of(BackupTexts.LoadFailed), World);
        GameDataWebMgr.Tell(nameof(GameDataWebMgr.FailDataLoad), null, World);
    }
}
