using System.Collections;
using System.Text.RegularExpressions;
using System.Xml;
using CountCoach.Platform;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Timing;
using CountCoach.Platform.Widgets;
using CountCoach.Shell;

namespace CountCoach.Backup;

/// <summary>
/// The backup screen: checks the entries of the save and load forms, starts a backup or a restore
/// through the document writer and the server client, and shows how each ended in a log line or
/// the message box, which clear again after 2 seconds.
/// </summary>
/// <remarks>
/// While a request is under way the loading panel covers the screen and takes every tap, and the
/// back key does nothing, so no second request can start and the screen cannot be left half-way.
/// The controller sits outside the backup panel, so its steps live on while the panel is closed.
/// </remarks>
public sealed partial class GameDataWebMgr : Component
{
    public const double MessageSeconds = 2.0;

    /// <summary>The backup screens now alive; the server client and the document reader report here.</summary>
    public static GameDataWebMgr? _gameDataWebMgr { get; private set; }

    /// <summary>The backup screen as a whole, which the lobby switches on and off.</summary>
    [FromLayout]
    private SceneObject _panelGameData = null!;

    [FromLayout]
    private SceneObject _panelLoading = null!;

    [FromLayout]
    private SceneObject _panelDataSave = null!;

    [FromLayout]
    private SceneObject _panelDataLoad = null!;

    [FromLayout]
    private SceneObject _panelMessage = null!;

    [FromLayout]
    private SceneObject _panelReadHeaderInfo = null!;

    /// <summary>Shown once a restore is written: it starts the app over so every screen reads the restored values.</summary>
    [FromLayout]
    private SceneObject _bnGoLobby = null!;

    [FromLayout]
    private Text _logSaveText = null!;

    [FromLayout]
    private Text _logLoadText = null!;

    [FromLayout]
    private Text _messageBoxText = null!;

    [FromLayout]
    private Text _loadHeaderText = null!;

    [FromLayout]
    private InputField _inputSaveId = null!;

    [FromLayout]
    private InputField _inputSavePw = null!;

    [FromLayout]
    private InputField _inputSavePwAgain = null!;

    [FromLayout]
    private InputField _inputLoadId = null!;

    [FromLayout]
    private InputField _inputLoadPw = null!;

    private string _saveid = string.Empty;
    private string _savepw = string.Empty;
    private string _savepwa = string.Empty;
    private string _savedata = string.Empty;
    private string _loadid = string.Empty;
    private string _loadpw = string.Empty;

    private WebWwwMgr _webWwwMgr = null!;
    private GameDataSaveMgr _gameDataSaveMgr = null!;

    /// <summary>Calls an operation of the live controller by its name, as a timed step when it is one.</summary>
    public static void Tell(string operation, object? argument, World world)
    {
        if (_gameDataWebMgr is { } screens)
        {
            screens.SceneObject.SendMessage(operation, argument);
        }
        else
        {
            world.Services.Log.Write($"The backup screens are gone; {operation} reaches nobody.");
        }
    }

    /// <summary>Whether an id or password may be used: two or more ASCII letters, digits or "_".</summary>
    public static bool NameStringCheck(string _text) => !OutsideEntryRule().IsMatch(_text) && _text.Length > 1;

    public void ShowPanelDataSave() => PanelOnOff(_panelDataSave, true);

    public void HidePanelDataSave() => PanelOnOff(_panelDataSave, false);

    public void ShowPanelDataLoad() => PanelOnOff(_panelDataLoad, true);

    public void HidePanelDataLoad() => PanelOnOff(_panelDataLoad, false);

    public void StartUserDataSave()
    {
        _saveid = _inputSaveId.Text;
        _savepw = _inputSavePw.Text;
        _savepwa = _inputSavePwAgain.Text;
        if (!NameStringCheck(_saveid) || !NameStringCheck(_savepw) || !NameStringCheck(_savepwa))
        {
            StartStep(ShowSaveLogText(BackupTexts.Of(BackupTexts.EntryRule)));
        }
        else if (!string.Equals(_savepw, _savepwa, StringComparison.Ordinal))
        {
            StartStep(ShowSaveLogText(BackupTexts.Of(BackupTexts.PasswordsDiffer)));
        }
        else
        {
            DataSaveStart();
        }
    }

    public void StartUserDataLoad()
    {
        _loadid = _inputLoadId.Text;
        _loadpw = _inputLoadPw.Text;
        if (!NameStringCheck(_loadid) || !NameStringCheck(_loadpw))
        {
            StartStep(ShowLoadLogText(BackupTexts.Of(BackupTexts.EntryRule)));
        }
        else
        {
            DataLoadStart();
        }
    }

    public void OkReadData() => _gameDataSaveMgr.ReadData();

    public void CancelReadData()
    {
        _importing = false;
        PanelOnOff(_panelReadHeaderInfo, false);
    }

    /// <summary>Starts the app over from the splash, so every screen reads the restored values anew.</summary>
    public void GoLobby() => World.Scenes.LoadScene(CountCoachApp.IntroScene);

    public IEnumerator ShowSaveLogText(string _text) => ShowFor(_logSaveText, _text);

    public IEnumerator ShowLoadLogText(string _text) => ShowFor(_logLoadText, _text);

    public IEnumerator CompleteDataSave()
    {
        PanelOnOff(_panelLoading, false);
        StartStep(ShowMessageBox(BackupTexts.Of(BackupTexts.SaveDone)));
        yield return Wait.Seconds(MessageSeconds);

        // A backup sent again meanwhile keeps the form: its own end closes it, or leaves it open to say why it failed.
        if (!_panelLoading.ActiveSelf)
        {
            PanelOnOff(_panelDataSave, false);
        }
    }

    /// <summary>The save form stays open with its entries, for another try.</summary>
    public void FailDataSave() => PanelOnOff(_panelLoading, false);

    /// <summary>The load form stays open with its entries; a confirmation whose restore failed goes away.</summary>
    public void FailDataLoad()
    {
        _importing = false;
        PanelOnOff(_panelReadHeaderInfo, false);
        PanelOnOff(_panelLoading, false);
    }

    public void CompleteDataLoad(string _data)
    {
        _gameDataSaveMgr._loadData = _data;
        _gameDataSaveMgr.ReadHeader();
        PanelOnOff(_panelLoading, false);
    }

    public void ShowLoadHeaderData(string _date)
    {
        _loadHeaderText.Value = BackupTexts.Of(BackupTexts.SavedOn) + _date;
        ShowContents();
        PanelOnOff(_panelReadHeaderInfo, true);
    }

    public void CompleteDataRead()
    {
        PanelOnOff(_panelDataLoad, false);
        PanelOnOff(_panelReadHeaderInfo, false);
        StartStep(ShowMessageBox(BackupTexts.Of(BackupTexts.RestoreDone)));
        if (!_importing)
        {
            _webWwwMgr.SceneObject.SendMessage(nameof(WebWwwMgr.DownloadCheck), _loadid);
        }

        _importing = false;
        _bnGoLobby.SetActive(true);
    }

    protected override void Awake()
    {
        _gameDataWebMgr = this;
        _webWwwMgr = SceneObject.GetComponent<WebWwwMgr>()
            ?? throw new InvalidOperationException($"'{Name}' has no server client beside the backup screens.");
        _gameDataSaveMgr = SceneObject.GetComponent<GameDataSaveMgr>()
            ?? throw new InvalidOperationException($"'{Name}' has no backup document writer beside the backup screens.");
    }

    protected override void OnDestroy()
    {
        if (_gameDataWebMgr == this)
        {
            _gameDataWebMgr = null;
        }
    }

    private void DataSaveStart()
    {
        PanelOnOff(_panelLoading, true);
        try
        {
            _savedata = _gameDataSaveMgr.SaveData();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or XmlException)
        {
            // The courses of a full backup could not be read, or a stored value cannot be written as
            // XML: the attempt ends on screen, not under a loading panel.
            World.Services.Log.Write($"The backup document could not be made: {exception.Message}");
            StartStep(ShowSaveLogText(BackupTexts.Of(BackupTexts.UploadFailed)));
            FailDataSave();
            return;
        }

        _webWwwMgr.UploadUserData(_saveid, _savepw, _savedata);
    }

    private void DataLoadStart()
    {
        _importing = false;
        PanelOnOff(_panelLoading, true);
        _webWwwMgr.DownloadUserData(_loadid, _loadpw);
    }

    private IEnumerator ShowMessageBox(string _text)
    {
        _messageBoxText.Value = _text;
        _panelMessage.SetActive(true);
        yield return Wait.Seconds(MessageSeconds);
        _messageBoxText.Value = string.Empty;
        _panelMessage.SetActive(false);
    }

    private static IEnumerator ShowFor(Text label, string text)
    {
        label.Value = text;
        yield return Wait.Seconds(MessageSeconds);
        label.Value = string.Empty;
    }

    /// <summary>Shows or hides one of the screen's panels, then points the back key at the way out of what is on top.</summary>
    private void PanelOnOff(SceneObject? _target, bool _on)
    {
        _target?.SetActive(_on);
        ConnectBackKey();
    }

    private void ConnectBackKey()
    {
        if (!_panelGameData.ActiveInHierarchy)
        {
            return;
        }

        BackKeyMgr.Connect(
            _panelLoading.ActiveSelf ? string.Empty
            : _panelReadHeaderInfo.ActiveSelf ? BackupButtons.CancelReadData
            : _panelDataLoad.ActiveSelf ? BackupButtons.HidePanelDataLoad
            : _panelDataSave.ActiveSelf ? BackupButtons.HidePanelDataSave
            : BackupButtons.CloseGameData);
    }

    [GeneratedRegex("[^a-zA-Z_0-9]")]
    private static partial Regex OutsideEntryRule();
}
