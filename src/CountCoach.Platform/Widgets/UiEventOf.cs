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

    public void Invoke(T value)
    {
        foreach (var call in _calls.ToArray())
        {
            // A layout call without a fixed argument receives the event's value.
            (call.Argument is null ? call with { Argument = value } : call).Invoke();
        }

        foreach (var listener in _listeners.ToArray())
        {
            listener(value);
        }
    }

    public object Remap(ObjectCopyMap map)
    {
        var copy = new UiEvent<T>();
        copy._calls.AddRange(_calls.Select(c => (PersistentCall)c.Remap(map)));
        return copy;
    }
}
