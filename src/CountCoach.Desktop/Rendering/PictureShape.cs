namespace CountCoach.Desktop.Rendering;

/// <summary>What is known of a picture: where it can show anything, and whether it is a plain top-to-bottom blend of colours.</summary>
internal readonly record struct PictureShape(PictureOutline? Outline, PictureRamp? Ramp)
{
    public static PictureShape Unknown => default;
}
