namespace CountCoach.Platform.Input;

/// <summary>What a tap at the centre of an object would do, and if it would not reach it, why not.</summary>
public enum TapVerdict
{
    /// <summary>The tap lands on the object (or on something inside it).</summary>
    Hits,

    /// <summary>The object or one of its parents is hidden, or it was destroyed.</summary>
    Inactive,

    /// <summary>No layout pass has placed it yet: no frame ran since it appeared.</summary>
    NotLaidOut,

    /// <summary>Its centre is outside the canvas, as for a panel moved to x = −2000.</summary>
    OffCanvas,

    /// <summary>Its centre is scrolled out of a scroll view's viewport.</summary>
    Clipped,

    /// <summary>Something drawn over it catches the tap, or an open dropdown list blocks the screen.</summary>
    Covered,

    /// <summary>It would get the tap but ignores it while not interactable.</summary>
    NotInteractable,

    /// <summary>Nothing of the object catches taps: the tap falls through to what is behind it, or to nothing.</summary>
    NotATarget,
}
