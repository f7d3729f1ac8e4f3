namespace CountCoach.Platform.Widgets;

/// <summary>A label.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = string.Empty;

    /// <summary>The font by its resource name; empty means the layout's default font.</summary>
    public string Font { get; set; } = string.Empty;

    public int FontSize { get; set; } = 32;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Wraps at word boundaries to the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>A text longer than the rectangle holds ends with "…" where it is cut, instead of running out of it.</summary>
    public bool Ellipsis { get; set; }

    public Text()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }
}
