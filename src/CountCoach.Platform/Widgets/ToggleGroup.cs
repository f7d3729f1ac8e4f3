using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Widgets;

/// <summary>Keeps at most one of its toggles on: turning one on turns the others off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; } = true;

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyOn(Toggle toggle) => _toggles.All(t => t == toggle || !t.IsOn);

    /// <summary>The others hear of it only when the chosen one's own change is heard too.</summary>
    internal void TurnOffOthers(Toggle chosen, bool notify)
    {
        foreach (var other in _toggles.ToArray())
        {
            if (other == chosen || !other.IsOn)
            {
                continue;
            }

            if (notify)
            {
                other.IsOn = false;
            }
            else
            {
                other.SetIsOnWithoutNotify(false);
            }
        }
    }
}
