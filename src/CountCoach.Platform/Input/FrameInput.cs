namespace CountCoach.Platform.Input;

/// <summary>
/// The part of this frame's input that components read themselves rather than receive as widget
/// events. The input router sets it at the start of each frame.
/// </summary>
public sealed class FrameInput
{
    /// <summary>True during the one frame in which the back key (Escape on desktops) was released.</summary>
    public bool BackKeyReleased { get; internal set; }

    /// <summary>
    /// True during the one frame in which the space bar was released and nothing else took it: no
    /// field was being edited (a space typed into a field is text), no focused widget and no
    /// "Space" <see cref="Widgets.KeyShortcut"/> a user could reach was pressed by it.
    /// </summary>
    public bool SpaceReleased { get; internal set; }

    /// <summary>
    /// Takes this frame's key releases from every component that reads them later in the frame:
    /// an overlay that covers the whole screen keeps them from the screen beneath it.
    /// </summary>
    public void TakeKeyReleases()
    {
        BackKeyReleased = false;
        SpaceReleased = false;
    }
}
