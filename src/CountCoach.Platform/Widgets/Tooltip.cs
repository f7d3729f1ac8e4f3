namespace CountCoach.Platform.Widgets;

/// <summary>
/// Names what a button without words does, shown by the window after the mouse rests on it. The
/// name is a label of the layout's (usually of no size, so only the tooltip shows it), so it
/// follows the language like any other label.
/// </summary>
public sealed class Tooltip : Objects.Component
{
    public Text? Label { get; set; }
}
