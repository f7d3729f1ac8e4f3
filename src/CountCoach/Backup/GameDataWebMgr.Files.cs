using System.Xml;
using CountCoach.Courses;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Storage;
using CountCoach.Platform.Widgets;
using CountCoach.Settings;
using CountCoach.Shell;

namespace CountCoach.Backup;

/// <summary>The full-backup switch, and a backup as a file: exported to the documents folder, imported from a dropped or named file.</summary>
public sealed partial class GameDataWebMgr
{
    [FromLayout]
    private Toggle _toggleFullBackup = null!;

    [FromLayout]
    private Text _exportPathText = null!;

    [FromLayout]
    private SceneObject _bnOpenFolder = null!;

    /// <summary>What the confirmation says a full backup brings; empty for a backup of settings only.</summary>
    [FromLayout]
    private Text _loadContentsText = null!;

    private string _exportFolder = string.Empty;

    /// <summary>True while the document to read came from a file, which no server needs to hear of.</summary>
    private bool _importing;

    /// <summary>The switch's new state, kept in the user's settings for this and later runs.</summary>
    public void SetFullBackup(bool on) => AppSettings.Remember(World, AppSettings.FullBackupKey, on ? "true" : "false");

    /// <summary>Writes the full document to the documents folder and shows where, with a button to open that folder.</summary>
    public void Export()
    {
        try
        {
            var path = BackupFile.Export(LocalFileSystem.Instance, World.Services.App.DocumentsPath, World.Services.App.LocalNow, _gameDataSaveMgr.SaveFullData());
            _exportFolder = Path.GetDirectoryName(path) ?? string.Empty;
            _exportPathText.Value = path;
            _bnOpenFolder.SetActive(true);
            World.Services.Log.Write($"Exported the backup to {path}.");
            StartStep(ShowMessageBox(BackupTexts.Of(BackupTexts.Exported)));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or XmlException)
        {
            World.Services.Log.Write($"The backup could not be exported to {World.Services.App.DocumentsPath}: {exception.Message}");
            StartStep(ShowMessageBox(BackupTexts.Of(BackupTexts.ExportFailed)));
        }
    }

    public void OpenFolder() => World.Services.App.OpenFolder(_exportFolder);

    /// <summary>
    /// Offers a backup file for restoring, through the same confirmation as a download: the backup
    /// panel and its load form open, and a file that is no backup of this app ends there with its text.
    /// </summary>
    public void Import(string path)
    {
        SystemMgr._systemMgr?.ShowGameData();
        PanelOnOff(_panelDataLoad, true);
        if (BackupFile.Read(path) is not { } text)
        {
            World.Services.Log.Write("A dropped file could not be read as a backup.");
            StartStep(ShowLoadLogText(BackupTexts.Of(BackupTexts.FileUnreadable)));
            return;
        }

        _importing = true;
        _gameDataSaveMgr._loadData = text;
        _gameDataSaveMgr.ReadHeader();
    }

    protected override void Start() => _toggleFullBackup.SetIsOnWithoutNotify(AppSettings.Of(World).FullBackup);

    /// <summary>
    /// A file waits while the lobby is busy with something else (the editor or a prompt open, a
    /// request under way), so an import never takes a screen from under the user's hands.
    /// </summary>
    protected override void Update()
    {
        var free = _panelGameData.ActiveInHierarchy || BackKeyMgr._backKeyMgr?._connectedBackKey == LobbyButtons.ShowExitUi;
        if (free && !_panelLoading.ActiveSelf && BackupImports.TryTake(out var path))
        {
            Import(path);
        }
    }

    private void ShowContents()
    {
        _loadContentsText.Value = _gameDataSaveMgr.LoadedContents() is { } contents && (contents.Courses > 0 || contents.Days > 0)
            ? BackupTexts.Of(BackupTexts.Contents, contents.Courses, contents.Days)
            : string.Empty;
    }
}
