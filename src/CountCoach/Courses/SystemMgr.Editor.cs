using System.Collections;
using CountCoach.Platform.Audio;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Timing;
using CountCoach.Platform.Widgets;
using CountCoach.Player;
using CountCoach.Storage;

namespace CountCoach.Courses;

/// <summary>
/// The course editor: one course's name, table settings, interval and voice, its total time, and
/// whether it holds unsaved changes. Every change recomputes the total and marks the course changed.
/// </summary>
public sealed partial class SystemMgr
{
    /// <summary>A typed interval is a duration, never below zero.</summary>
    private const char Minus = '-';

    public readonly IReadOnlyList<string> koreanVoiceSet = VoiceLists.koreanVoiceSet;

    public readonly IReadOnlyList<string> englishVoiceSet = VoiceLists.englishVoiceSet;

    public readonly IReadOnlyList<int> koreanVoiceNum = VoiceLists.koreanVoiceNum;

    public readonly IReadOnlyList<int> englishVoiceNum = VoiceLists.englishVoiceNum;

    [FromLayout]
    private SceneObject _uiCourseEdit = null!;

    /// <summary>The prompts' save buttons, which cannot save what Save cannot. Set in the layout.</summary>
    [FromLayout]
    private Button _bnSaveAndBack = null!;

    [FromLayout]
    private Button _bnSaveAndPlay = null!;

    /// <summary>Plays the voice sample; it sits on the lobby's own object.</summary>
    private AudioPlayer _audioSource = null!;

    private Button _bnPre = null!;
    private Button _bnSave = null!;
    private Dropdown _ddReadyTime = null!;
    private Dropdown _ddRestTime = null!;
    private Dropdown _ddSetCount = null!;
    private Dropdown _ddAllCount = null!;
    private Dropdown _ddCountTime = null!;
    private Dropdown _ddSound = null!;
    private InputField _courseName = null!;
    private Text _textTotalCourseTime = null!;
    private Text _textWorkoutLength = null!;
    private Text _textTopInfo = null!;
    private Toggle toggleTemplate = null!;
    private Toggle toggleManual = null!;
    private InputField manualTime = null!;

    /// <summary>Course number open in the editor, 0 to 99; a new course has one before it is stored.</summary>
    private int _currentCourseId;

    /// <summary>Seconds, as last computed; not a number while the typed interval is not one.</summary>
    private float _totalPlayTime;

    private bool _needSave;

    /// <summary>Opens a stored course unchanged: its settings shown, its total computed anew, Save disabled.</summary>
    public void ViewCourseDetail(int _id)
    {
        _currentCourseId = _id;
        if (!LoadData())
        {
            return;
        }

        OpenEditor(needSave: false);
    }

    /// <summary>
    /// Shows the stored course in the widgets; each one's change handler runs as it is set. A
    /// record the editor cannot show (a damaged file) leaves the widgets alone and answers false.
    /// </summary>
    public bool LoadData()
    {
        var key = PlayerDataKeys.Course(_currentCourseId);
        var reading = CourseRecordReader.Read(PlayerPrefsXml.GetString(key), NumberFormat);
        if (!reading.IsSound)
        {
            Log($"{key} cannot be opened: {reading.Fault}.");
            ShowNotice(LobbyTexts.CourseUnreadable);
            return false;
        }

        var record = reading.Record;
        _courseName.Text = record.Name;
        _ddReadyTime.Value = record.ReadyTimeIndex;
        _ddRestTime.Value = record.RestTimeIndex;
        _ddSetCount.Value = record.SetCountIndex;
        _ddAllCount.Value = record.AllCountIndex;
        _ddCountTime.Value = record.CountTimeIndex;
        _ddSound.Value = VoiceLists.ShownPosition(uiLanguage, record.VoicePosition);
        _ddSound.RefreshShownValue();
        if (record.HasManualInterval)
        {
            manualTime.Text = InCurrentFormat(record.ManualInterval);
            toggleManual.IsOn = true;
        }
        else
        {
            manualTime.Text = string.Empty;
            toggleTemplate.IsOn = true;
        }

        return true;
    }

    /// <summary>
    /// A new course: "noname", every first option, the table interval. The typed interval is
    /// emptied before the table interval is chosen, since emptying it chooses the typed one.
    /// </summary>
    public void NewData()
    {
        _courseName.Text = "noname";
        foreach (var dropdown in (Dropdown[])[_ddReadyTime, _ddRestTime, _ddSetCount, _ddAllCount, _ddCountTime, _ddSound])
        {
            dropdown.Value = 0;
        }

        _ddSound.RefreshShownValue();
        manualTime.Text = string.Empty;
        toggleTemplate.IsOn = true;
    }

    /// <summary>
    /// The ready countdown, every set's counts and a rest between each two sets, in single
    /// precision and in a fixed order; every recomputation marks the course changed.
    /// </summary>
    public void TotalPlayTime()
    {
        var tables = Tables;
        var (ready, rest, sets, counts, interval) = (
            tables.ReadyTime(_ddReadyTime.Value),
            tables.RestTime(_ddRestTime.Value),
            tables.SetCount(_ddSetCount.Value),
            tables.AllCount(_ddAllCount.Value),
            CallCountTime());
        _totalPlayTime = CourseTotalTime.Compute(ready, rest, sets, counts, interval);
        _textTotalCourseTime.Value = CanSave ? MinuteSecondText.From(_totalPlayTime) : LobbyTexts.NoTotal;
        _textWorkoutLength.Value = CanSave ? MinuteSecondText.From((float)WorkoutTimeline.SecondsToFinish(ready, rest, sets, counts, interval)) : LobbyTexts.NoTotal;
        _needSave = true;
        CheckSaveButton();
    }

    /// <summary>
    /// Seconds between two counts: the typed interval while chosen and not empty ("0" is 0 s here,
    /// though a save stores it as no typed interval), else the table's; not a number while the
    /// typed text is not one.
    /// </summary>
    public float CallCountTime()
    {
        if (toggleManual.IsOn && manualTime.Text.Length != 0)
        {
            return NumberText.TryRead(manualTime.Text, NumberFormat, out var seconds) ? seconds : float.NaN;
        }

        return Tables.CountTime(_ddCountTime.Value);
    }

    /// <summary>Picking an interval from the list chooses the table interval; the typed text stays in its field.</summary>
    public void ChangeDropDownCountTime()
    {
        toggleTemplate.IsOn = true;
        TotalPlayTime();
    }

    /// <summary>Typing an interval chooses it; the list keeps its choice.</summary>
    public void SetManualTime()
    {
        toggleManual.IsOn = true;
        TotalPlayTime();
    }

    /// <summary>For a layout that binds the template toggle itself; the lobby's own handlers do not call it.</summary>
    public void ClickToggleTemplate() => TotalPlayTime();

    /// <summary>Save is enabled exactly while there are unsaved changes that make a sound record.</summary>
    public void CheckSaveButton()
    {
        _bnSave.Interactable = _needSave && CanSave;
        _bnSaveAndBack.Interactable = CanSave;
        _bnSaveAndPlay.Interactable = CanSave;
    }

    /// <summary>The voices of the device's system language, not of the interface language.</summary>
    public void SetDropdownVoice()
    {
        _ddSound.ClearOptions();
        _ddSound.AddOptions(VoiceLists.Captions(uiLanguage));
    }

    /// <summary>Plays the clip that opens a workout in the chosen voice, cutting off a sample still playing.</summary>
    public void SampleSoundPlay()
    {
        var voice = VoiceLists.Numbers(uiLanguage)[_ddSound.Value];
        _audioSource.Clip = World.Services.Resources.LoadClip(VoiceClips.Info(voice, 0));
        _audioSource.Play();
    }

    public void SaveData() => TrySave();

    /// <summary>Shows the notice at the top for one second; each notice hides the label one second after it began.</summary>
    public IEnumerator ShowTopInfoText(string _info)
    {
        _textTopInfo.Value = _info;
        _textTopInfo.SceneObject.SetActive(true);
        yield return Wait.Seconds(1);
        _textTopInfo.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Shows the editor on what its widgets now hold. The total is computed anew either way, and
    /// that marks the course changed, so a stored course is then marked unchanged again.
    /// </summary>
    private void OpenEditor(bool needSave)
    {
        TotalPlayTime();
        _needSave = needSave;
        CheckSaveButton();
        ShowUi(_uiCourseEdit);
        SetBackKeyTarget(LobbyButtons.BackPre);
    }

    /// <summary>A typed interval that is not a number makes no record; the total then shows none.</summary>
    private bool CanSave => !float.IsNaN(_totalPlayTime);

    /// <summary>Stores the course, replacing its record or creating it; false when there is nothing sound to store.</summary>
    private bool TrySave()
    {
        if (!CanSave)
        {
            Log($"Course {_currentCourseId} is not saved: the interval \"{manualTime.Text}\" is not a number.");
            return false;
        }

        var record = new CourseRecord(
            _courseName.Text,
            _totalPlayTime,
            _ddReadyTime.Value,
            _ddRestTime.Value,
            _ddSetCount.Value,
            _ddAllCount.Value,
            _ddCountTime.Value,
            _ddSound.Value,
            CourseRecord.ManualIntervalField(toggleManual.IsOn, manualTime.Text)).Write(NumberFormat);
        var key = PlayerDataKeys.Course(_currentCourseId);
        var stored = TryStore(
            () =>
            {
                if (PlayerPrefsXml.HasKey(key))
                {
                    PlayerPrefsXml.SetString(key, record);
                }
                else
                {
                    PlayerPrefsXml.CreateKey(key, record);
                }
            },
            $"Saving course {_currentCourseId}");
        if (!stored)
        {
            // The editor stays open with every edit, so the user can free the disk and save again.
            return false;
        }

        ShowNotice(LobbyTexts.Saved);
        Log("Saved Data: " + record);
        _needSave = false;
        CheckSaveButton();
        return true;
    }

    /// <summary>
    /// The field takes only this device's decimal separator, so a stored interval written under
    /// the other one (the device's format changed since) is shown with this one rather than losing it.
    /// </summary>
    private string InCurrentFormat(string storedInterval) => NumberText.WithDecimalSeparatorOf(storedInterval, NumberFormat);

    /// <summary>The editor's widgets and the delete question's label, found once by the object names the layout gives them.</summary>
    private void FindEditorWidgets()
    {
        _bnPre = Widget<Button>(LobbyButtons.BackPre);
        _bnSave = Widget<Button>("Bn_SaveData");
        _ddReadyTime = Widget<Dropdown>("Dropdown_ReadyTime");
        _ddRestTime = Widget<Dropdown>("Dropdown_RestTime");
        _ddSetCount = Widget<Dropdown>("Dropdown_SetCount");
        _ddAllCount = Widget<Dropdown>("Dropdown_AllCount");
        _ddCountTime = Widget<Dropdown>("Dropdown_CountTime");
        _ddSound = Widget<Dropdown>("Dropdown_sound");
        _courseName = Widget<InputField>("Input_CourseName");
        _textTotalCourseTime = Widget<Text>("Text_TTotalTime");
        _textWorkoutLength = Widget<Text>("Text_WorkoutLength");
        _textTopInfo = Widget<Text>("Text_TopInfo");
        toggleTemplate = Widget<Toggle>("Toggle_Template");
        toggleManual = Widget<Toggle>("Toggle_Manual");
        manualTime = Widget<InputField>("Input_CountTime");
        _textDelItemInfo = Widget<Text>("Text_DelItemInfo");

        FillTableDropdowns();

        // An underscore ends a field of the record, so neither field may take one.
        _courseName.ValidateInput = (_, _, typed) => typed.Value == CourseRecord.Separator ? null : typed;
        manualTime.ContentType = ContentType.DecimalNumber;
        manualTime.DecimalSeparator = NumberFormat.NumberFormat.NumberDecimalSeparator[0];
        manualTime.ValidateInput = (_, _, typed) => typed.Value == Minus ? null : typed;
    }

    /// <summary>
    /// The five table dropdowns show the rows of their tables, numbers in the device's format, so the
    /// list and the typed interval show "0,5" alike under a comma.
    /// </summary>
    private void FillTableDropdowns()
    {
        _ddReadyTime.Options = Captions(ValueSetMgr.ReadyTimes);
        _ddRestTime.Options = Captions(ValueSetMgr.RestTimes);
        _ddSetCount.Options = Captions(ValueSetMgr.SetCounts);
        _ddAllCount.Options = Captions(ValueSetMgr.AllCounts);
        _ddCountTime.Options = Captions(ValueSetMgr.CountTimes);
    }

    private string[] Captions(IReadOnlyList<float> table) => [.. table.Select(value => NumberText.Default(value, NumberFormat))];

    private string[] Captions(IReadOnlyList<int> table) => [.. table.Select(value => value.ToString(NumberFormat))];

    /// <summary>Every change of an editor widget recomputes the total, in this order.</summary>
    private void AttachEditorHandlers()
    {
        _bnPre.OnClick.AddListener(BackPre);
        _bnSave.OnClick.AddListener(SaveData);
        _ddReadyTime.OnValueChanged.AddListener(_ => TotalPlayTime());
        _ddRestTime.OnValueChanged.AddListener(_ => TotalPlayTime());
        _ddSetCount.OnValueChanged.AddListener(_ => TotalPlayTime());
        _ddAllCount.OnValueChanged.AddListener(_ => TotalPlayTime());
        _ddCountTime.OnValueChanged.AddListener(_ => ChangeDropDownCountTime());
        _ddSound.OnValueChanged.AddListener(_ => TotalPlayTime());
        _courseName.OnValueChanged.AddListener(_ => TotalPlayTime());
        toggleTemplate.OnValueChanged.AddListener(_ => TotalPlayTime());
        manualTime.OnValueChanged.AddListener(_ => SetManualTime());
    }

    private T Widget<T>(string objectName)
        where T : Component =>
        Find(objectName)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"The lobby has no shown {typeof(T).Name} named '{objectName}'.");
}
