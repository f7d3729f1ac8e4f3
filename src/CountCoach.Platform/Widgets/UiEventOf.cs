using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Widgets;

/// <summary>A widget event with a value: layout calls get the value (or their own argument), then listeners.</summary>
public sealed class UiEvent<T> : IRemappable
{
    private readonly List<PersistentCall> _calls = [];
    private readonly List<Action<T>> _listeners = [];

    public IReadOnlyList<PersistentCall> Calls => _calls;

    public void AddCall(PersistentCall call) => _calls.Add(call);

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the calls and the listeners; a listener that throws is logged like a failing call, and the rest still run.</summary>
    public void Invoke(Component source, T value)
    {
        foreach (var call in _calls.ToArray())
        {
            // A layout call without a fixed argument receives the event's value.
            (call.Argument is null ? call with { Argument = value } : call).Invoke();
        }

        foreach (var listener in _listeners.ToArray())
        {
            source.SceneObject.World.Messages.Guard(source, listener, () => listener(value));
        }
    }

    public object Remap(ObjectCopyMap map)
    {
        var copy = new UiEvent<T>();
        copy._calls.AddRange(_calls.Select(c => (PersistentCall)c.Remap(map)));
        return copy;
    }
}
