namespace CountCoach.Platform.Objects;

/// <summary>While copying a template, maps every object and component of it to its copy.</summary>
public sealed class ObjectCopyMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _copies[original] = copy;

    /// <summary>The copy of an object or component inside the template; anything else unchanged.</summary>
    public T Map<T>(T value)
        where T : class => _copies.TryGetValue(value, out var copy) ? (T)copy : value;
}
