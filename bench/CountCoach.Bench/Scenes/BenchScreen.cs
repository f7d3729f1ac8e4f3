using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Widgets;

namespace CountCoach.Bench.Scenes;

/// <summary>A screen controller as the app's are: many layout fields and a few handlers.</summary>
public sealed class BenchScreen : Component
{
    [FromLayout]
    public SceneObject _rowTemplate = null!;

    [FromLayout]
    public List<SceneObject> _panels = null!;

    [FromLayout]
    public Text[] _labels = null!;

    [FromLayout]
    public Color[] _phaseColors = null!;

    [FromLayout]
    public float _fadeTime;

    public int Opened { get; private set; }

    public void Open(int panel) => Opened = panel;

    public void Close() => Opened = -1;
}
