using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Widgets;

/// <summary>
/// A widget event: calls wired in the layout run first, then listeners added in code, each in the
/// order added. A copied widget keeps the layout's calls (pointing into the copy) but not the listeners.
/// </summary>
public sealed class UiEvent : IRemappable
{
    private readonly List<PersistentCall> _calls = [];
    private readonly List<Action> _listeners = [];

    public IReadOnlyList<PersistentCall> Calls => _calls;

    public void AddCall(PersistentCall call) => _calls.Add(call);

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the calls and the listeners; a listener that throws is logged like a failing call, and the rest still run.</summary>
    public void Invoke(Component source)
    {
        foreach (var call in _calls.ToArray())
        {
            call.Invoke();
        }

        foreach (var listener in _listeners.ToArray())
        {
            source.SceneObject.World.Messages.Guard(source, listener, listener);
        }
    }

    public object Remap(ObjectCopyMap map)
    {
        var copy = new UiEvent();
        copy._calls.AddRange(_calls.Select(c => (PersistentCall)c.Remap(map)));
        return copy;
    }
}
