namespace CountCoach.Platform.Widgets;

public enum FillMethod
{
    /// <summary>From the left edge (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>Around the centre, starting at the top (origin 0), clockwise unless told otherwise.</summary>
    Radial360,
}
