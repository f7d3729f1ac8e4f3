using CountCoach.Platform.Widgets;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// The colours of a dropdown's open list: the list wears the dropdown's own face, so its options
/// keep the contrast the caption has on it; a dropdown without a face gets a white list.
/// </summary>
internal readonly record struct DropdownListColors(Color Panel, Color Edge, Color Chosen, Color Mark)
{
    private static readonly Color MarkColor = new(0.2f, 0.45f, 0.85f);

    public static DropdownListColors For(Dropdown dropdown) =>
        For(dropdown.SceneObject.GetComponent<Image>()?.Color, dropdown.CaptionText?.Color ?? Color.Black);

    /// <summary>The list of a dropdown with that face (none: white) and that caption colour.</summary>
    public static DropdownListColors For(Color? face, Color caption)
    {
        var panel = face?.WithAlpha(1) ?? Color.White;
        return new DropdownListColors(panel, Mix(panel, caption, 0.35f), Mix(panel, MarkColor, 0.22f), MarkColor);
    }

    private static Color Mix(Color from, Color to, float amount) => new(
        from.R + ((to.R - from.R) * amount),
        from.G + ((to.G - from.G) * amount),
        from.B + ((to.B - from.B) * amount));
}
