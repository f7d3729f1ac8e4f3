using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Widgets;

/// <summary>An on/off switch, optionally one of an exclusive group.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The check mark, shown while on.</summary>
    public SceneObject? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        if (!value && _group is { AllowSwitchOff: false } && _group.IsOnlyOn(this))
        {
            return;
        }

        _isOn = value;
        Graphic?.SetActive(value);
        if (value)
        {
            _group?.TurnOffOthers(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(this, value);
        }
    }

    /// <summary>A layout may set the state before it names the check mark; show the mark as the state says.</summary>
    protected internal override void Awake() => Graphic?.SetActive(_isOn);

    protected internal override void OnDestroy() => _group?.Unregister(this);

    protected internal override void OnCopied(ObjectCopyMap map)
    {
        // The copy joins the group in its own right, so the group knows every member.
        _group?.Register(this);
    }

    /// <summary>A tap flips the toggle; in a group that may not switch off, it only turns on.</summary>
    public void Tap()
    {
        if (Interactable)
        {
            IsOn = !IsOn;
        }
    }
}
