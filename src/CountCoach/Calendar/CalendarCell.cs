using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Calendar;

/// <summary>
/// The parts of a day cell, by their place among its children: the marker first, then the day
/// label, then the cleared mark. Every copy of the template keeps that order.
/// </summary>
public static class CalendarCell
{
    private const int MarkerChild = 0;
    private const int DayLabelChild = 1;
    private const int ClearedMarkChild = 2;

    public static SceneObject Marker(SceneObject cell) => Child(cell, MarkerChild);

    public static Text DayLabel(SceneObject cell) =>
        Child(cell, DayLabelChild).GetComponent<Text>()
        ?? throw new InvalidOperationException($"The day label of calendar cell '{cell.Name}' has no text.");

    public static SceneObject ClearedMark(SceneObject cell) => Child(cell, ClearedMarkChild);

    public static Button Button(SceneObject cell) =>
        cell.GetComponent<Button>() ?? throw new InvalidOperationException($"Calendar cell '{cell.Name}' has no button.");

    private static SceneObject Child(SceneObject cell, int index) =>
        index < cell.Children.Count ? cell.Children[index]
        : throw new InvalidOperationException($"Calendar cell '{cell.Name}' has {cell.Children.Count} children; a cell needs a marker, a day label and a cleared mark.");
}
