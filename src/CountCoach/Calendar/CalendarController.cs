using System.Collections;
using System.Globalization;
using System.Numerics;
using CountCoach.Courses;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Storage;
using CountCoach.Platform.Timing;
using CountCoach.Platform.Widgets;
using CountCoach.Storage;

namespace CountCoach.Calendar;

/// <summary>
/// The lobby's month view of the daily records: six weeks of seven days from Sunday, the days with
/// a finished workout marked, how many of the month's days are done, a trophy uncovered once all of
/// them are, and the workout time of the picked day. It only reads the records the play screen writes.
/// </summary>
/// <remarks>
/// The lobby moves the panel on and off the screen and never switches it off, so the grid is built
/// and the month drawn while the panel is still out of sight. Each workout returns to a new lobby,
/// so the calendar always starts again at the current month with the new record in it.
/// </remarks>
public sealed class CalendarController : Component
{
    private const int Columns = 7;

    /// <summary>Design units from one cell to the next, across and down.</summary>
    private const float CellStepX = 92;
    private const float CellStepY = 64;

    /// <summary>The first drawing waits a second, so the lobby's first frames stay light.</summary>
    private const float FirstDrawSeconds = 1;

    /// <summary>The calendar now alive; its cells reach it here.</summary>
    public static CalendarController? instance { get; private set; }

    [FromLayout]
    private SceneObject _calendarPanel = null!;

    [FromLayout]
    private Text _yearNumText = null!;

    [FromLayout]
    private Text _monthNumText = null!;

    /// <summary>Cleared days out of the month's days, as "12 / 31".</summary>
    [FromLayout]
    private Text _clearCountText = null!;

    /// <summary>Lies behind the whole grid, under the picked day.</summary>
    [FromLayout]
    private SceneObject _selectDayBg = null!;

    /// <summary>The trophy itself, named here so the layout must supply it; the calendar never changes it.</summary>
#pragma warning disable CS0414 // Only the layout sets it: the trophy is shown as drawn, and only its cover comes and goes.
    [FromLayout]
    private Image _imgTrophy = null!;
#pragma warning restore CS0414

    /// <summary>Covers the trophy while the shown month has a day without a workout.</summary>
    [FromLayout]
    private Image _imgTrophyB = null!;

    /// <summary>The picked day's workout time; hidden on a day without one.</summary>
    [FromLayout]
    private Text txRecordTime = null!;

    /// <summary>The cell every other cell is copied from; it is the grid's first cell itself.</summary>
    [FromLayout]
    private SceneObject _item = null!;

    /// <summary>The cells in grid order, row by row from the top left.</summary>
    private readonly List<SceneObject> _dateItems = [];

    private readonly int _totalDateNum = 42;

    /// <summary>A date in the shown month.</summary>
    private DateTime _dateTime;

    /// <summary>The day of the month of the picked cell.</summary>
    public int selectDay { get; private set; }

    private CalendarDateItem? _currentItem;

    /// <summary>The days of the shown month.</summary>
    public int allCount { get; private set; }

    /// <summary>The days of the shown month with at least one second of workout.</summary>
    public int clearCount { get; private set; }

    private PrefsStore Prefs => World.Services.Prefs;

    private DateTime Today => World.Services.App.LocalNow;

    protected override void Awake()
    {
        instance = this;
        if (!Prefs.HasKey(PrefsKeys.CalendarInstall))
        {
            FirstInstall();
        }
    }

    protected override void Start()
    {
        BuildGrid();
        _dateTime = Today;
        StartStep(LoadCalender());
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void FirstInstall() => Prefs.SetInt(PrefsKeys.CalendarInstall, 1);

    public IEnumerator LoadCalender()
    {
        yield return Wait.Seconds(FirstDrawSeconds);
        CreateCalendar();
    }

    /// <summary>Draws the month of the shown date, reading each of its days' records.</summary>
    public void CreateCalendar()
    {
        foreach (var cell in _dateItems)
        {
            CalendarCell.DayLabel(cell).Value = string.Empty;
            CalendarCell.Marker(cell).SetActive(false);
        }

        var first = new DateTime(_dateTime.Year, _dateTime.Month, 1, 0, 0, 0, _dateTime.Kind);
        var offset = GetDays(first.DayOfWeek);
        // Counted, not found by stepping past the month's end: the day after December 9999 is no date.
        var daysInMonth = DateTime.DaysInMonth(first.Year, first.Month);
        _yearNumText.Value = Decimal(_dateTime.Year);
        _monthNumText.Value = Decimal(_dateTime.Month);
        allCount = 0;
        clearCount = 0;
        var placed = 0;
        var today = Today;
        var currentMonth = IsMonthOf(today);
        int? latestWithoutRecord = null;
        for (var c = 0; c < _totalDateNum; c++)
        {
            var cell = _dateItems[c];
            var button = CalendarCell.Button(cell);
            var label = CalendarCell.DayLabel(cell);
            button.Interactable = false;
            label.SceneObject.SetActive(false);
            CalendarCell.ClearedMark(cell).SetActive(false);
            if (c < offset || placed == daysInMonth)
            {
                continue;
            }

            button.Interactable = true;
            label.SceneObject.SetActive(true);
            cell.SendMessage(nameof(CalendarDateItem.ResetItem));
            placed++;
            label.Value = Decimal(placed);
            var key = RecordKey(label.Value);
            if (Prefs.GetInt(key, 0) >= 1)
            {
                CalendarCell.ClearedMark(cell).SetActive(true);
                clearCount++;
                continue;
            }

            if (currentMonth && placed > today.Day)
            {
                cell.SendMessage(nameof(CalendarDateItem.DisableColor));
            }
            else
            {
                latestWithoutRecord = placed;
            }

            if (Prefs.HasKey(PrefsKeys.DailyMarker(key)))
            {
                CalendarCell.Marker(cell).SetActive(true);
            }
        }

        allCount = placed;
        _clearCountText.Value = Decimal(clearCount) + " / " + Decimal(allCount);
        _imgTrophyB.SceneObject.SetActive(clearCount != allCount);

        selectDay = currentMonth ? today.Day : latestWithoutRecord ?? allCount;
        FindSelectDayItem();
        if (_currentItem is { } selected)
        {
            SelectBgPosition(selected.SceneObject);
            selected.SceneObject.SendMessage(nameof(CalendarDateItem.SelectColor));
        }

        CallRecordTime();
    }

    /// <summary>The column of a month's first day: Sunday 0 to Saturday 6.</summary>
    public int GetDays(DayOfWeek day) => (int)day < Columns ? (int)day : 0;

    public void YearPrev() => MoveMonths(-12);

    /// <summary>Later years have no limit and are drawn like past months: no day in them is disabled.</summary>
    public void YearNext() => MoveMonths(12);

    public void MonthPrev() => MoveMonths(-1);

    /// <summary>Goes on only up to the current month.</summary>
    public void MonthNext()
    {
        var today = Today;
        if (_dateTime.Year < today.Year || (_dateTime.Year == today.Year && _dateTime.Month < today.Month))
        {
            MoveMonths(1);
        }
    }

    /// <summary>Nothing in the app calls this: the lobby moves the panel on and off the screen instead.</summary>
    public void ShowCalendar(Text target) => _calendarPanel.SetActive(true);

    /// <summary>A tap on a day picks it and shows its record; a day still to come is not picked.</summary>
    public void OnDateItemClick(CalendarDateItem value)
    {
        if (!value.canPlay || !int.TryParse(CalendarCell.DayLabel(value.SceneObject).Value, NumberStyles.None, CultureInfo.InvariantCulture, out var day))
        {
            return;
        }

        _currentItem?.SceneObject.SendMessage(nameof(CalendarDateItem.DefaultColor));
        _currentItem = value;
        value.SceneObject.SendMessage(nameof(CalendarDateItem.SelectColor));
        SelectBgPosition(value.SceneObject);
        selectDay = day;
        CallRecordTime();
    }

    /// <summary>
    /// Puts the selection background where the cell is, then moves it out of the grid to be the
    /// first child of the grid's own parent, in the same place on the screen, so it is drawn behind
    /// every cell rather than over the cells before it.
    /// </summary>
    public void SelectBgPosition(SceneObject target)
    {
        var grid = _item.Parent ?? throw new InvalidOperationException($"The calendar's template cell '{_item.Name}' lies outside a grid.");
        var holder = grid.Parent ?? throw new InvalidOperationException($"The calendar grid '{grid.Name}' has no parent to draw the selection in.");
        _selectDayBg.SetActive(false);
        _selectDayBg.SetParent(grid);
        _selectDayBg.LocalPosition = target.LocalPosition;
        var onScreen = InParentSpace(grid, _selectDayBg.LocalPosition);
        _selectDayBg.SetParent(holder);
        _selectDayBg.LocalPosition = onScreen;
        _selectDayBg.SetAsFirstSibling();
        _selectDayBg.SetActive(true);
    }

    /// <summary>The first cell labelled with the picked day becomes the picked cell; blank cells never match.</summary>
    public void FindSelectDayItem()
    {
        var wanted = Decimal(selectDay);
        foreach (var cell in _dateItems)
        {
            if (CalendarCell.DayLabel(cell).Value == wanted)
            {
                _currentItem = cell.GetComponent<CalendarDateItem>()
                    ?? throw new InvalidOperationException($"Calendar cell '{cell.Name}' has no CalendarDateItem.");
                return;
            }
        }
    }

    /// <summary>The picked day's workout as minutes and seconds; minutes go past 59 rather than into hours.</summary>
    public void CallRecordTime()
    {
        var seconds = _currentItem is { } item ? Prefs.GetInt(RecordKey(CalendarCell.DayLabel(item.SceneObject).Value), 0) : 0;
        if (seconds > 0)
        {
            txRecordTime.Value = MinuteSecondText.From(seconds);
        }

        txRecordTime.SceneObject.SetActive(seconds > 0);
    }

    /// <summary>The template stays the first cell; 41 copies follow it row by row under the same parent.</summary>
    private void BuildGrid()
    {
        var origin = _item.LocalPosition;
        _dateItems.Clear();
        _dateItems.Add(_item);
        for (var k = 1; k < _totalDateNum; k++)
        {
            var copy = Instantiate(_item, _item.Parent);
            copy.Name = "Item" + Decimal(k + 1);
            copy.LocalScale = Vector3.One;
            copy.LocalEulerAngles = Vector3.Zero;
            copy.LocalPosition = new Vector3(origin.X + (k % Columns * CellStepX), origin.Y - (k / Columns * CellStepY), origin.Z);
            _dateItems.Add(copy);
        }
    }

    /// <summary>
    /// Moves the shown date by whole months, keeping the day of the month or taking the target
    /// month's last day. Beyond the years a date can hold nothing moves.
    /// </summary>
    private void MoveMonths(int months)
    {
        var target = ((_dateTime.Year * 12) + _dateTime.Month - 1) + months;
        if (target < (DateTime.MinValue.Year * 12) || target > (DateTime.MaxValue.Year * 12) + 11)
        {
            return;
        }

        _dateTime = _dateTime.AddMonths(months);
        CreateCalendar();
    }

    private bool IsMonthOf(DateTime day) => _dateTime.Year == day.Year && _dateTime.Month == day.Month;

    /// <summary>A day's record key, from the year and month labels and the day label as they read.</summary>
    private string RecordKey(string dayText) => _yearNumText.Value + "_" + _monthNumText.Value + "_" + dayText;

    /// <summary>Where a point of a child's space lies in its parent's space: the child's scale, turn and place applied.</summary>
    private static Vector3 InParentSpace(SceneObject child, Vector3 point)
    {
        var scaled = point * child.LocalScale;
        var turned = Vector3.Transform(scaled, Matrix4x4.CreateRotationZ(child.LocalEulerAngles.Z * MathF.PI / 180));
        return child.LocalPosition + turned;
    }

    private static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);
}
