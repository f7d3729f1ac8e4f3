namespace CountCoach.Platform.Hosting;

public enum ShownChangeKind
{
    /// <summary>A label shows another text (or shows one for the first time).</summary>
    Text,

    /// <summary>An image's fill amount changed.</summary>
    Fill,

    /// <summary>A graphic's colour changed.</summary>
    Color,

    /// <summary>An object was switched on or off.</summary>
    Active,
}
