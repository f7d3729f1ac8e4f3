/*
 * Gives the scene tests a component with one field for each kind of value a layout can fill, and
 * methods for widget events to call. Awake stores the fields in SeenInAwake, which proves they
 * were set before waking, and each method appends its name and argument to Calls, so tests can
 * compare order and values.
 */
using System.Numerics;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>
/// A controller whose fields a layout fills (public, as controllers write them); it records what it
/// saw when it woke and what the layout called.
/// </summary>
public sealed class LayoutProbe : Component
{
    /// <summary>
    /// Without Optional, a layout that leaves _panel out is refused at load.
    /// </summary>
    [FromLayout]
    public SceneObject _panel = null!;

    [FromLayout(Optional = true)]
    public Text? _title;

    [FromLayout]
    public Color _tint;

    [FromLayout]
    public int _count;

    [FromLayout]
    public float _speed;

    [FromLayout(Optional = true)]
    public string? _caption;

    [FromLayout]
    public Vector2 _offset;

    [FromLayout]
    public TextAlignment _alignment;

    [FromLayout(Optional = true)]
    public List<SceneObject>? _items;

    [FromLayout(Optional = true)]
    public Color[]? _colors;

    [FromLayout(Optional = true)]
    public string[]? _words;

    [FromLayout(Optional = true)]
    public IReadOnlyList<Image>? _gauges;

    /// <summary>
    /// Stays null until Awake runs, which tells a sleeping probe from a woken one.
    /// </summary>
    public ProbeView? SeenInAwake { get; private set; }

    public List<string> Calls { get; } = [];

    /// <summary>
    /// ToList copies each collection, so later changes to the lists do not alter the record; a
    /// field left null stays null.
    /// </summary>
    protected internal override void Awake() =>
        SeenInAwake = new ProbeView(_panel, _title, _tint, _count, _speed, _caption, _offset, _alignment, _items?.ToList(), _colors?.ToList(), _words?.ToList(), _gauges?.ToList());

    public void Clicked() => Calls.Add("Clicked");

    public void Chosen(int index) => Calls.Add($"Chosen({index})");

    public void Named(string name) => Calls.Add($"Named({name})");

    public void Switched(bool on) => Calls.Add($"Switched({on})");

    public void Show(SceneObject panel) => Calls.Add($"Show({panel.Name})");

    /// <summary>
    /// Two parameters are more than an event can pass, so naming this method as a handler is an
    /// error the tests rely on.
    /// </summary>
    public void Moved(float x, float y) => Calls.Add($"Moved({x}, {y})");
}
