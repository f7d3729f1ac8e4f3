using System.Globalization;
using System.Text;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Storage;
using CountCoach.Settings;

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

    /// <summary>The backup document of the values stored now.</summary>
    public string SaveData()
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

        text.Append("</rows>");
        var document = text.ToString();
        if (BackupDocumentText.Parse(document) is null)
        {
            throw new InvalidOperationException("The backup document just written does not parse.");
        }

        ShowDebugLog(document);
        return document;
    }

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
        return "<Data Name='" + BackupDocumentText.Escape(_name) + "' Value='" + BackupDocumentText.Escape(value) + "' Format='" + BackupDocumentText.Escape(_format) + "' />\n";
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

    private void RefuseDamaged()
    {
        World.Services.Log.Write("The backup document is damaged; nothing is restored.");
        GameDataWebMgr.Tell(nameof(GameDataWebMgr.ShowLoadLogText), BackupTexts.Of(BackupTexts.LoadFailed), World);
        GameDataWebMgr.Tell(nameof(GameDataWebMgr.FailDataLoad), null, World);
    }
}
