using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Widgets;

namespace CountCoach.Shell;

/// <summary>
/// Greys a widget out while it takes no taps: its graphics wear the layout's disabled colours,
/// and their own colours again once it takes taps.
/// </summary>
public sealed class InteractableTint : Component
{
    /// <summary>What changes colour: the button's face, its label, its icon. Set in the layout.</summary>
    [FromLayout]
    private List<Graphic> _graphics = null!;

    /// <summary>One colour for each of <see cref="_graphics"/>, in the same order. Set in the layout.</summary>
    [FromLayout]
    private List<Color> _disabledColors = null!;

    private Selectable _selectable = null!;
    private Color[] _enabledColors = [];
    private bool? _shownInteractable;

    protected override void Awake()
    {
        if (_graphics.Count != _disabledColors.Count)
        {
            throw new InvalidOperationException($"InteractableTint on '{Name}' has {_graphics.Count} graphics but {_disabledColors.Count} disabled colours.");
        }

        _selectable = SceneObject.GetComponent<Selectable>()
            ?? throw new InvalidOperationException($"InteractableTint on '{Name}' has no widget to follow.");
        _enabledColors = [.. _graphics.Select(graphic => graphic.Color)];
    }

    /// <summary>Whoever switches the widget, the next picture shows it.</summary>
    protected override void Update()
    {
        var interactable = _selectable.Interactable;
        if (_shownInteractable == interactable)
        {
            return;
        }

        _shownInteractable = interactable;
        for (var i = 0; i < _graphics.Count; i++)
        {
            _graphics[i].Color = interactable ? _enabledColors[i] : _disabledColors[i];
        }
    }
}
