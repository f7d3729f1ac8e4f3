using System.Collections;
using System.Globalization;
using System.Numerics;
using CountCoach.Courses;
using CountCoach.Platform.Audio;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Storage;
using CountCoach.Platform.Timing;
using CountCoach.Platform.Widgets;
using CountCoach.Shell;
using CountCoach.Storage;

namespace CountCoach.Player;

/// <summary>
/// The play screen: reads the course the lobby chose, waits for the start button, then runs the
/// workout (introduction, ready countdown, sets of spoken counts with rests between them, finish),
/// keeps the play time, pauses and continues, adds a finished workout to the day's record and
/// returns to the lobby.
/// </summary>
public sealed class PlayMgr : Component
{
    /// <summary>How long the mark of a course that cannot be played stays before the screen leaves.</summary>
    public const double BrokenCourseNoticeSeconds = 3;

    public readonly IReadOnlyList<int> englishVoiceNum = VoiceLists.englishVoiceNum;

    public readonly IReadOnlyList<int> koreanVoiceNum = VoiceLists.koreanVoiceNum;

    [FromLayout] private Text _textSet = null!;
    [FromLayout] private Text _textCount = null!;
    [FromLayout] private Text _textInfo = null!;
    [FromLayout] private Text _textCourseName = null!;
    [FromLayout] private Text _textPlayTime = null!;
    [FromLayout] private Text _textInfo1 = null!;
    [FromLayout] private Image _bgImage = null!;
    [FromLayout] private Image _gaugeSet = null!;
    [FromLayout] private Image _gaugeCount = null!;
    [FromLayout] private SceneObject _bnStart = null!;

    /// <summary>The pause button, parked off the screen once the finish has come: there is nothing left to pause.</summary>
    [FromLayout] private SceneObject _bnPause = null!;
    [FromLayout] private SceneObject _uiResult = null!;
    [FromLayout] private SceneObject _uiPause = null!;
    [FromLayout] private List<Color> _bgColorAll = null!;
    [FromLayout] private SceneObject _loadingFadeIn = null!;
    [FromLayout] private SceneObject _loadingFadeOut = null!;
    [FromLayout] private SceneObject fxCount = null!;

    /// <summary>The count label's pop, replayed on every count.</summary>
    [FromLayout] private Tween _countAnimation = null!;

    [FromLayout] private Text _textResultCourseName = null!;
    [FromLayout] private Text _textResultPlayTime = null!;
    [FromLayout] private Text _textResultDayTotal = null!;

    /// <summary>The result panel's line about the calendar, and the line shown instead when the record could not be stored.</summary>
    [FromLayout] private SceneObject _textCalendarNote = null!;
    [FromLayout] private SceneObject _textRecordNotStored = null!;

    private AudioPlayer _audioSource = null!;
    private bool _courseReady;
    private float _readyTime;
    private float _restTime;
    private int _maxSet;
    private int _maxCount;
    private float _countIntervalTime;
    private int _voiceSoundId;
    private int _newVoiceSoundId;
    private int _currentSet;
    private int _currentCount;
    /// <summary>Seconds of scaled time played; double precision, so a long workout loses no second to rounding.</summary>
    private double _playTime;
    private bool _onPlay;
    private bool _started;
    private bool _leaving;

    /// <summary>The device's system language, which picks the voice list; not the interface language.</summary>
    public string uiLanguage { get; private set; } = string.Empty;

    private PrefsStore Prefs => World.Services.Prefs;

    private CultureInfo NumberFormat => World.Services.App.NumberFormat;

    protected override void Awake()
    {
        if (_bgColorAll.Count < Enum.GetValues<WorkoutPhase>().Length)
        {
            throw new InvalidOperationException($"The play screen needs a background colour for each of the {Enum.GetValues<WorkoutPhase>().Length} phases; the layout gives {_bgColorAll.Count}.");
        }

        _audioSource = SceneObject.GetComponent<AudioPlayer>()
            ?? throw new InvalidOperationException($"'{Name}' has no audio player for the voice.");
        ScreenPacing.Apply(Time, World.Services.App, keepScreenOn: true);
        uiLanguage = World.Services.App.SystemLanguage;
        _loadingFadeIn.SetActive(true);
    }

    /// <summary>Every object of the screen exists now, so the value tables and the back key have their slots.</summary>
    protected override void Start()
    {
        // First, so the back key pauses even a screen whose course cannot be read.
        SetBackKeyTarget(PlayButtons.Pause);
        var courseNumber = Prefs.GetInt(PrefsKeys.PlayCourse, 0);
        var reading = StoredCourse.Read(courseNumber, NumberFormat);
        if (reading.IsSound)
        {
            TakeCourse(reading.Record);
        }
        else
        {
            RefuseCourse(courseNumber, reading.Fault);
        }
    }

    /// <summary>The play-time clock: scaled time, so a pause adds nothing.</summary>
    protected override void Update()
    {
        if (!_onPlay)
        {
            return;
        }

        _playTime += Time.DeltaTime;
        _textPlayTime.Value = MinuteSecondText.From(PlayTime.WholeSeconds(_playTime));
    }

    /// <summary>The start button. The button stays up for the first second; a second press then starts nothing new.</summary>
    public void TrainingSetting()
    {
        if (!_courseReady || _started)
        {
            return;
        }

        _started = true;
        foreach (var path in VoicePaths())
        {
            World.Services.Resources.LoadClip(path);
        }

        _currentSet = 0;
        _currentCount = 0;
        _textSet.Value = PlayTexts.SetBeforeStart(_maxSet);
        _textCount.Value = string.Empty;
        GaugeCount(_maxSet, 0, _gaugeSet);
        GaugeCount(_maxCount, 0, _gaugeCount);
        StartStep(StartWorkout());
    }

    public IEnumerator StartWorkout()
    {
        yield return Hold(WorkoutTimeline.StartDelay);
        _bnStart.SetActive(false);
        _onPlay = true;
        CallVoiceInSound(WelcomeAnnouncement);
        yield return Hold(WorkoutTimeline.Introduction);
        CallVoiceInSound(GetReadyAnnouncement);
        ShowPhase(PlayTexts.GetReady, WorkoutPhase.Ready);
        yield return ReadyTime();
        for (var set = 0; set < _maxSet; set++)
        {
            _textCount.FontSize = PlayTexts.CountFontSize;
            _textCount.Value = PlayTexts.Digits(0);
            _currentSet += 1;
            _textSet.Value = PlayTexts.SetInProgress(_currentSet, _maxSet);
            ShowPhase(PlayTexts.WorkOut, WorkoutPhase.Work);
            yield return StartNumberCount();
            GaugeCount(_maxSet, _currentSet, _gaugeSet);
            yield return Hold(WorkoutTimeline.SetEndHold);
            _textInfo.Value = string.Empty;
            _gaugeCount.FillAmount = 0;
            yield return Hold(WorkoutTimeline.SetEndHold);
            if (set + 1 != _maxSet)
            {
                ShowPhase(PlayTexts.RestNow, WorkoutPhase.Rest);
                yield return RestTime();
            }
        }

        yield return Hold(WorkoutTimeline.BeforeFinish);
        _textCount.Value = string.Empty;
        ShowPhase(PlayTexts.Finish, WorkoutPhase.Finish);
        _onPlay = false;
        PanelPlace.Hide(_bnPause);
        SaveDailyRecord();
        CallVoiceInSound(FinishAnnouncement);
        yield return Hold(2);
        CallVoiceInSound(ClosingAnnouncement);
        _uiResult.SetActive(true);
        StartStep(GoLobbyDelayTime());
    }

    public IEnumerator ReadyTime() => Countdown((int)_readyTime);

    public IEnumerator RestTime()
    {
        CallVoiceInSound(RestAnnouncement);
        yield return Countdown((int)_restTime);
    }

    /// <summary>One set: each count is shown and spoken at the end of its interval.</summary>
    public IEnumerator StartNumberCount()
    {
        CallVoiceInSound(StartAnnouncement);
        yield return Hold(WorkoutTimeline.CountIn);
        for (var count = 0; count < _maxCount; count++)
        {
            _currentCount += 1;
            yield return Hold(_countIntervalTime);
            _textCount.FontSize = PlayTexts.CountFontSize;
            _textCount.Value = PlayTexts.Digits(_currentCount);
            _countAnimation.Restart();
            ShowCountFx();
            GaugeCount(_maxCount, _currentCount, _gaugeCount);
            CallSound(_currentCount);
        }

        _currentCount = 0;
        yield return Hold(WorkoutTimeline.AfterLastCount);
        CallVoiceInSound(SetCompleteAnnouncement);
        yield return Hold(WorkoutTimeline.SetEndCue);
    }

    public void GaugeCount(int max, int count, Image gauge) => gauge.FillAmount = (float)count / (float)max;

    /// <summary>A copy of the effect for each count; with short intervals several are alive at once.</summary>
    public void ShowCountFx()
    {
        var copy = Instantiate(fxCount, fxCount.Parent);
        copy.LocalScale = Vector3.One;
        copy.LocalPosition = fxCount.LocalPosition;
        copy.SetActive(true);
        Destroy(copy, 1);
    }

    /// <summary>
    /// The voice set of the course: its stored position in the voice list of the device's system
    /// language. A position that list lacks can only come from a course saved under the Korean
    /// list, so it keeps the voice that was picked there, as the lobby does.
    /// </summary>
    public void CallNewVoiceSoundId()
    {
        _newVoiceSoundId = VoiceLists.VoiceNumber(uiLanguage, _voiceSoundId);
        if (_voiceSoundId >= VoiceLists.Numbers(uiLanguage).Count)
        {
            World.Services.Log.Write($"Voice position {_voiceSoundId} is not in the voice list of {uiLanguage}; the course speaks with voice {_newVoiceSoundId}.");
        }
    }

    /// <summary>Speaks the number n in the course's voice.</summary>
    public void CallSound(int _num) => PlayClip(VoiceClips.Number(_newVoiceSoundId, _num));

    /// <summary>"Welcome to Count Coach. Let's work out!", a second after the start press.</summary>
    public const int WelcomeAnnouncement = 0;

    /// <summary>"Get ready.", as the ready countdown begins.</summary>
    public const int GetReadyAnnouncement = 1;

    /// <summary>"Five, four, three, two, one", over the last five seconds of a countdown.</summary>
    public const int CountdownAnnouncement = 2;

    /// <summary>"Start!", as a set begins.</summary>
    public const int StartAnnouncement = 3;

    /// <summary>"Stop. Set complete.", after a set's last count.</summary>
    public const int SetCompleteAnnouncement = 4;

    /// <summary>"Take a rest.", as the rest between two sets begins.</summary>
    public const int RestAnnouncement = 5;

    /// <summary>"Finish! Workout complete.", after the last set.</summary>
    public const int FinishAnnouncement = 6;

    /// <summary>"Great job today. See you next time!", two seconds after the finish.</summary>
    public const int ClosingAnnouncement = 7;

    /// <summary>Plays announcement n (one of the announcement numbers above) in the course's voice.</summary>
    public void CallVoiceInSound(int _num) => PlayClip(VoiceClips.Info(_newVoiceSoundId, _num));

    /// <summary>Pauses in any state, before the start and during the return countdown included; never once leaving.</summary>
    public void PauseWorkout()
    {
        if (_leaving)
        {
            return;
        }

        PanelPlace.Show(_uiPause);
        Time.TimeScale = 0;
        SetBackKeyTarget(PlayButtons.Continue);
    }

    public void ContineWorkout()
    {
        PanelPlace.Hide(_uiPause);
        Time.TimeScale = 1;
        SetBackKeyTarget(PlayButtons.Pause);
    }

    /// <summary>The pause panel's way out: back to the lobby, and the day's record gets nothing.</summary>
    public void QuitWorkout()
    {
        if (_leaving)
        {
            return;
        }

        // The timeline must not reach its finish, and add to the record, during the fade-out.
        StopAllSteps();
        _onPlay = false;
        StartStep(GoLobby());
    }

    /// <summary>The result panel's Done: back to the lobby at once, without waiting out the countdown.</summary>
    public void FinishResult()
    {
        if (_leaving)
        {
            return;
        }

        StopAllSteps();
        StartStep(GoLobby());
    }

    /// <summary>Adds the whole seconds played to the record of the local day on which the workout finished.</summary>
    public void SaveDailyRecord()
    {
        var key = PrefsKeys.DailyRecord(World.Services.App.LocalNow);
        var played = PlayTime.WholeSeconds(_playTime);
        var total = DailyRecordSum.Add(Prefs.GetInt(key, 0), played);
        Prefs.SetInt(key, total);
        StoreRecordNow(key);
        _textResultCourseName.Value = _textCourseName.Value;
        _textResultPlayTime.Value = MinuteSecondText.From(played);
        _textResultDayTotal.Value = MinuteSecondText.From(total);
    }

    /// <summary>
    /// Writes the record at once, trying twice, rather than at the end of the frame: a record that
    /// cannot be stored must be said on the result panel, not lost without a word. The store goes
    /// on trying every frame after that.
    /// </summary>
    private void StoreRecordNow(string key)
    {
        Prefs.Flush();
        if (Prefs.HasUnwrittenChanges)
        {
            Prefs.Flush();
        }

        var stored = !Prefs.HasUnwrittenChanges;
        if (!stored)
        {
            World.Services.Log.Write($"The workout's record {key} could not be stored; the result panel says so.");
        }

        _textCalendarNote.SetActive(stored);
        _textRecordNotStored.SetActive(!stored);
    }

    public IEnumerator GoLobbyDelayTime()
    {
        for (var left = 10; left >= 0; left--)
        {
            _textInfo1.Value = PlayTexts.Digits(left);
            yield return Hold(1);
        }

        StartStep(GoLobby());
    }

    public IEnumerator GoLobby()
    {
        _leaving = true;
        Time.TimeScale = 1;
        _loadingFadeOut.SetActive(true);
        yield return Hold(1);
        World.Scenes.LoadScene(CountCoachApp.LobbySceneNumber);
    }

    private void TakeCourse(CourseRecord course)
    {
        var tables = ValueSetMgr._valueSetMgr
            ?? throw new InvalidOperationException("The play screen has no value tables (ValueSetMgr).");
        _textCourseName.Value = course.Name;
        _readyTime = tables.ReadyTime(course.ReadyTimeIndex);
        _restTime = tables.RestTime(course.RestTimeIndex);
        _maxSet = tables.SetCount(course.SetCountIndex);
        _maxCount = tables.AllCount(course.AllCountIndex);
        _countIntervalTime = course.Interval(tables, NumberFormat);
        World.Services.Log.Write("IntervalTime: " + NumberText.Default(_countIntervalTime, NumberFormat));
        _voiceSoundId = course.VoicePosition;
        CallNewVoiceSoundId();
        _courseReady = true;
        StartStep(DecodeVoice());
    }

    /// <summary>
    /// Decodes the course's clips one a frame while the screen waits for the start press, so that no
    /// count's frame spends its time decoding; the start press decodes whatever is still left.
    /// </summary>
    private IEnumerator DecodeVoice()
    {
        foreach (var path in VoicePaths())
        {
            World.Services.Resources.LoadClip(path);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerable<string> VoicePaths() =>
        Enumerable.Range(0, VoiceClips.InfoCount).Select(n => VoiceClips.Info(_newVoiceSoundId, n))
            .Concat(Enumerable.Range(1, _maxCount).Select(n => VoiceClips.Number(_newVoiceSoundId, n)));

    /// <summary>No workout runs with broken values: the screen says so without words and goes back.</summary>
    private void RefuseCourse(int courseNumber, string fault)
    {
        World.Services.Log.Write($"Course {courseNumber} cannot be played: {fault}.");
        _bnStart.SetActive(false);
        _textCount.Value = PlayTexts.BrokenCourseMark;
        StartStep(LeaveBrokenCourse());
    }

    private IEnumerator LeaveBrokenCourse()
    {
        yield return Hold(BrokenCourseNoticeSeconds);
        yield return GoLobby();
    }

    private IEnumerator Countdown(int seconds)
    {
        for (var left = seconds; left >= 0; left--)
        {
            _textCount.FontSize = PlayTexts.CountdownFontSize;
            _textCount.Value = MinuteSecondText.From(left);
            if (left == 5)
            {
                CallVoiceInSound(CountdownAnnouncement);
            }

            yield return Hold(WorkoutTimeline.CountdownStep);
        }
    }

    private void ShowPhase(string word, WorkoutPhase phase)
    {
        _textInfo.Value = word;
        _bgImage.Color = _bgColorAll[(int)phase];
    }

    /// <summary>The clip is loaded when it is called for; one that the resources lack leaves the player silent.</summary>
    private void PlayClip(string path)
    {
        _audioSource.Clip = World.Services.Resources.LoadClip(path);
        _audioSource.Play();
    }

    private IEnumerator Hold(double seconds) => TimelineWait.Seconds(Time, seconds);

    private static void SetBackKeyTarget(string buttonName) => BackKeyMgr.Connect(buttonName);
}
