using System.Globalization;
using CountCoach.Lang;
using CountCoach.Platform.Audio;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Storage;
using CountCoach.Platform.Widgets;
using CountCoach.Shell;
using CountCoach.Storage;

namespace CountCoach.Courses;

/// <summary>
/// The lobby: sets the app up on its first start, lists the stored courses, edits one course at a
/// time, guards unsaved changes with a prompt before leaving the editor or playing, opens the
/// lobby's other panels and keeps the back key on the way out of whatever is on top.
/// </summary>
/// <remarks>
/// Panels stay active and are moved on and off the screen, so their buttons keep their names for
/// the back key and their widgets can be found by name; only the backup panel is switched off.
/// </remarks>
public sealed partial class SystemMgr : Component
{
    /// <summary>The lobby now alive; its rows reach it here.</summary>
    public static SystemMgr? _systemMgr { get; private set; }

    /// <summary>Resource path of the player-data document a fresh installation starts with. Set in the layout.</summary>
    [FromLayout]
    private string _playerDataOrgin = string.Empty;

    /// <summary>Fades the lobby in when it is created.</summary>
    [FromLayout]
    private SceneObject _loadingFadeIn = null!;

    [FromLayout]
    private SceneObject _uiExit = null!;

    [FromLayout]
    private SceneObject _uiOption = null!;

    [FromLayout]
    private SceneObject _uiCalender = null!;

    /// <summary>The backup panel, switched on and off rather than moved.</summary>
    [FromLayout]
    private SceneObject _uiGameData = null!;

    /// <summary>The device's system language, which picks the voice list; not the interface language.</summary>
    public string uiLanguage { get; private set; } = string.Empty;

    private PrefsStore Prefs => World.Services.Prefs;

    private CultureInfo NumberFormat => World.Services.App.NumberFormat;

    private static ValueSetMgr Tables => ValueSetMgr._valueSetMgr
        ?? throw new InvalidOperationException("The lobby has no value tables.");

    protected override void Awake()
    {
        _systemMgr = this;
        PlayerDataInstall();
        ScreenPacing.Apply(Time, World.Services.App, keepScreenOn: false);
        FindEditorWidgets();
        _audioSource = SceneObject.GetComponent<AudioPlayer>()
            ?? throw new InvalidOperationException($"'{Name}' has no audio player for the voice sample.");
        uiLanguage = World.Services.App.SystemLanguage;
        _loadingFadeIn.SetActive(true);
    }

    protected override void OnEnable() => _textTopInfo.SceneObject.SetActive(false);

    protected override void Start()
    {
        AttachEditorHandlers();

        // Before the list: a notice that the courses cannot be read takes the back key from here.
        SetBackKeyTarget(LobbyButtons.ShowExitUi);
        LoadCourseList();
        SetDropdownVoice();
    }

    protected override void OnDestroy()
    {
        if (_systemMgr == this)
        {
            _systemMgr = null;
        }
    }

    /// <summary>
    /// The first start of an installation writes the initial player data. The marker outlives
    /// restarts, so later starts leave the file and its courses alone.
    /// </summary>
    public void PlayerDataInstall()
    {
        if (Prefs.HasKey(PrefsKeys.Install))
        {
            return;
        }

        var initial = World.Services.Resources.LoadText(_playerDataOrgin)
            ?? throw new InvalidOperationException($"The initial player data '{_playerDataOrgin}' is missing from the app's resources.");
        PlayerPrefsXml.NewFileCreate(initial);
        Prefs.SetInt(PrefsKeys.Install, 1);
    }

    /// <summary>Puts a panel on the screen; nothing else of it changes.</summary>
    public void ShowUi(SceneObject target) => PanelPlace.Show(target);

    /// <summary>Moves a panel off the screen to the left, still active.</summary>
    public void HideUi(SceneObject target) => PanelPlace.Hide(target);

    public void ShowUiExit()
    {
        ShowUi(_uiExit);
        SetBackKeyTarget(LobbyButtons.NoExit);
    }

    public void HideUiExit()
    {
        HideUi(_uiExit);
        SetBackKeyTarget(LobbyButtons.ShowExitUi);
    }

    /// <summary>Quits at once; whatever the editor holds unsaved is dropped, as when the window is closed.</summary>
    public void GameExit() => World.Services.App.Quit();

    public void ShowUiOption()
    {
        ShowUi(_uiOption);
        SetBackKeyTarget(LobbyButtons.CloseOption);
    }

    public void HideUiOIption()
    {
        HideUi(_uiOption);
        SetBackKeyTarget(LobbyButtons.ShowExitUi);
    }

    public void ShowCalender()
    {
        ShowUi(_uiCalender);
        SetBackKeyTarget(LobbyButtons.CloseCalender);
    }

    public void HideCalender()
    {
        HideUi(_uiCalender);
        SetBackKeyTarget(LobbyButtons.ShowExitUi);
    }

    public void ShowGameData()
    {
        _uiGameData.SetActive(true);
        SetBackKeyTarget(LobbyButtons.CloseGameData);
    }

    public void HideGameData()
    {
        _uiGameData.SetActive(false);
        SetBackKeyTarget(LobbyButtons.ShowExitUi);
    }

    private void SetBackKeyTarget(string buttonName)
    {
        if (!BackKeyMgr.Connect(buttonName))
        {
            Log($"The lobby has no back-key dispatcher; the back key does not press '{buttonName}'.");
        }
    }

    /// <summary>A text of the current language, or null (and a log line) when the table lacks it.</summary>
    private string? TableText(int textId)
    {
        if (LanguageText.Of(textId) is { } text)
        {
            return text;
        }

        Log($"The language table has no {LanguageDataLoad.TextKey(textId)}; that notice is not shown.");
        return null;
    }

    /// <summary>
    /// Runs a change or reading of the player-data file. A disk that refuses it is told to the
    /// user, never thrown at the frame loop: a file that cannot be read gets the notice saying
    /// where it is, a write that failed the notice that the disk is full or read-only.
    /// </summary>
    private bool TryStore(Action operation, string what)
    {
        try
        {
            operation();
            return true;
        }
        catch (PlayerDataUnreadableException exception)
        {
            Log($"{what} failed: {exception.Message}");
            StorageNoticeMgr._storageNoticeMgr?.ShowUnreadable(exception.Path);
            return false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log($"{what} failed: {exception.Message}");
            ShowNotice(LobbyTexts.SaveFailed);
            return false;
        }
    }

    private void ShowNotice(int textId)
    {
        if (TableText(textId) is { } text)
        {
            StartStep(ShowTopInfoText(text));
        }
    }

    private void Log(string line) => World.Services.Log.Write(line);
}
