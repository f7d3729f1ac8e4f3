namespace CountCoach.Platform.Widgets;

/// <summary>
/// Keeps an object's content at the design width, centred, on a canvas a wide window made wider;
/// the object itself, and so its background, still stretches to the edges.
/// </summary>
public sealed class ContentColumn : Objects.Component
{
    protected internal override void Awake() => SceneObject.Rect.CentresContent = true;
}
