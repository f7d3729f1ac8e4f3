using System.Numerics;
using CountCoach.Platform.Widgets;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// How the pointer and the keyboard stand towards the widgets in a frame: the widget hovered, the
/// one held down, the one with the keyboard's focus ring, and a tooltip due under the pointer.
/// </summary>
internal readonly record struct WidgetStates(Selectable? Hovered, Selectable? Held, Selectable? FocusRing, Tooltip? Tooltip, Vector2 TooltipAt)
{
    /// <summary>The look of a widget's own background for its state; the colour unchanged when it has none.</summary>
    public Color LookOf(Selectable widget, Color color)
    {
        if (widget == Held)
        {
            return Shade(color, toward: 0, by: 0.2f, bare: 0.16f);
        }

        return widget == Hovered ? Shade(color, toward: 1, by: 0.14f, bare: 0.08f) : color;
    }

    /// <summary>A clear background gets a faint white wash instead, so a bare icon button shows its state too.</summary>
    private static Color Shade(Color color, float toward, float by, float bare) => color.A < 0.1f
        ? new Color(1, 1, 1, bare)
        : new Color(color.R + ((toward - color.R) * by), color.G + ((toward - color.G) * by), color.B + ((toward - color.B) * by), color.A);
}
