using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>The layout-filled fields of a <see cref="LayoutProbe"/> as they were when it woke.</summary>
public sealed record ProbeView(
    SceneObject? Panel,
    Text? Title,
    Color Tint,
    int Count,
    float Speed,
    string? Caption,
    Vector2 Offset,
    TextAlignment Alignment,
    List<SceneObject>? Items,
    List<Color>? Colors,
    List<string>? Words,
    List<Image>? Gauges);
