using System.Globalization;
using CountCoach.Calendar;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;
using CountCoach.Storage;
using CountCoach.Tests.Lobby;

namespace CountCoach.Tests.Calendar;

/// <summary>
/// The shipped lobby with its calendar open, on a local clock the test sets, over daily records
/// the test stores; read as a user reads the panel: labels, marks, colours and what takes a tap.
/// </summary>
internal sealed class CalendarScreen : IDisposable
{
    public const int CellCount = 42;

    private static readonly Color Black = new(0, 0, 0, 1);
    private static readonly Color White = new(1, 1, 1, 1);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    public CalendarScreen(DateTime today) => Lobby.Host.App.StartTime = today;

    public LobbyScreen Lobby { get; } = new();

    /// <summary>Stores a day's record as the play screen does.</summary>
    public CalendarScreen Record(int year, int month, int day, int seconds)
    {
        Lobby.Host.Prefs.SetInt(PrefsKeys.DailyRecord(new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Local)), seconds);
        return this;
    }

    /// <summary>Starts the lobby, lets its calendar draw a second later, and opens the panel.</summary>
    public CalendarScreen Open()
    {
        Lobby.Open();
        Lobby.Host.AdvanceSeconds(1);
        Lobby.Do("Bn_ShowCalender");
        return this;
    }

    public void Do(string steps) => Lobby.Do(steps.Split("; ", StringSplitOptions.RemoveEmptyEntries));

    public string Year => Lobby.TextOf("Text_Year");

    public string Month => Lobby.TextOf("Text_Month");

    public string ClearCount => Lobby.TextOf("Text_ClearCount");

    /// <summary>The picked day's time, or null while its label is hidden.</summary>
    public string? RecordTime => Lobby.Host.Find("Text_RecordTime") is null ? null : Lobby.TextOf("Text_RecordTime");

    public bool CoverShown => Lobby.Host.Find("Img_TrophyCover") is not null;

    /// <summary>A cell by its place in the grid, 0 at the top left.</summary>
    public SceneObject Cell(int index) =>
        Lobby.Host.Find("Item" + (index + 1).ToString(CultureInfo.InvariantCulture)) ?? throw new InvalidOperationException($"No cell {index} is shown.");

    /// <summary>What each cell shows, in grid order: its day, or "" for a blank cell (whose label is hidden).</summary>
    public IReadOnlyList<string> Days => [.. Enumerable.Range(0, CellCount).Select(i => DayLabel(Cell(i)) is { SceneObject.ActiveSelf: true } label ? label.Value : string.Empty)];

    public IReadOnlyList<int> ClearedDays => DaysWhere(cell => cell.FindChild("Img_Cleared")!.ActiveSelf);

    public IReadOnlyList<int> GreyDays => DaysWhere(cell => DayLabel(cell).Color == Grey);

    /// <summary>The days a user can tap.</summary>
    public IReadOnlyList<int> TappableDays => DaysWhere(cell => Lobby.Host.Input.Hits.ProbeTap(cell).CanTap);

    /// <summary>
    /// The picked day as the panel shows it: the one white label, with the selection background
    /// centred behind its cell and drawn before every cell; the other days are black or grey.
    /// </summary>
    public int Selected
    {
        get
        {
            var white = DaysWhere(cell => DayLabel(cell).Color == White);
            Assert.Single(white);
            Assert.All(DaysWhere(_ => true).Except(white), day => Assert.Contains(DayLabel(CellOf(day)).Color, new[] { Black, Grey }));
            var background = Lobby.Host.Find("Img_SelectDay") ?? throw new InvalidOperationException("The selection background is hidden.");
            var cell = CellOf(white[0]);
            Assert.Equal(cell.Layout.Centre, background.Layout.Centre);
            Assert.True(background.Layout.DrawOrder < Cell(0).Layout.DrawOrder, "The selection is drawn over the first cell.");
            return white[0];
        }
    }

    public CalendarController Controller => CalendarController.instance ?? throw new InvalidOperationException("No calendar is alive.");

    public SceneObject CellOf(int day) =>
        Enumerable.Range(0, CellCount).Select(Cell).First(cell => DayLabel(cell).Value == day.ToString(CultureInfo.InvariantCulture));

    public void TapDay(int day) => Lobby.Host.Tap(CellOf(day));

    public void Dispose() => Lobby.Dispose();

    private static Text DayLabel(SceneObject cell) => cell.FindChild("Text_Day")!.GetComponent<Text>()!;

    private List<int> DaysWhere(Func<SceneObject, bool> test) =>
        [.. Enumerable.Range(0, CellCount).Select(Cell)
            .Where(cell => DayLabel(cell).SceneObject.ActiveSelf && test(cell))
            .Select(cell => int.Parse(DayLabel(cell).Value, CultureInfo.InvariantCulture))];
}
