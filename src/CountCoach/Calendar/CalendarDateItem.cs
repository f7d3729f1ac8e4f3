using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Calendar;

/// <summary>
/// One day cell of the calendar grid. Its day label's colour tells the cell's state: black for a
/// day that can be picked, white for the picked one, grey for a day still to come. A tap hands the
/// cell to the calendar through its slot.
/// </summary>
public sealed class CalendarDateItem : Component
{
    private static readonly Color Default = new(0, 0, 0, 1);
    private static readonly Color Selected = new(1, 1, 1, 1);
    private static readonly Color Disabled = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>Whether a tap picks this day.</summary>
    public bool canPlay = true;

    public void ResetItem()
    {
        canPlay = true;
        DefaultColor();
        CalendarCell.ClearedMark(SceneObject).SetActive(false);
    }

    public void DefaultColor() => CalendarCell.DayLabel(SceneObject).Color = Default;

    public void SelectColor() => CalendarCell.DayLabel(SceneObject).Color = Selected;

    /// <summary>
    /// A day still to come: it cannot be picked, and its button takes no taps either, so the pointer
    /// gets no pressed look on it; the next drawing enables the button again.
    /// </summary>
    public void DisableColor()
    {
        canPlay = false;
        CalendarCell.Button(SceneObject).Interactable = false;
        CalendarCell.DayLabel(SceneObject).Color = Disabled;
    }

    public void OnDateItemClick()
    {
        var calendar = CalendarController.instance
            ?? throw new InvalidOperationException("A calendar day was tapped without a calendar.");
        calendar.OnDateItemClick(this);
    }
}
