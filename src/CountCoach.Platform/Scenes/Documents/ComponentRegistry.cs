using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>
/// The component types a scene document may name, by their short type name: the platform's widgets
/// and every component type of the assemblies a host passes in (the app's controllers).
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _ambiguous = new(StringComparer.Ordinal);
    private readonly LookupCache<Type, ComponentMembers> _members = new(type => new ComponentMembers(type));

    /// <summary>
    /// The platform's own components are always included: its public ones, which are all it has.
    /// They are found among its exported types, which loads none of the rest; every type of the
    /// platform would load the network stack's assemblies too, for the fields of its requests'
    /// async state machines. The hosts' assemblies keep internal components, so all their types count.
    /// </summary>
    public ComponentRegistry(params IEnumerable<Assembly> assemblies)
    {
        var platform = typeof(Component).Assembly;
        var types = platform.GetExportedTypes().Concat(assemblies.Distinct().Where(a => a != platform).SelectMany(a => a.GetTypes()));
        foreach (var type in types.Where(IsPlaceable))
        {
            Add(type);
        }
    }

    public IEnumerable<string> Names => _types.Keys;

    public bool TryGetType(string name, [NotNullWhen(true)] out Type? type) => _types.TryGetValue(name, out type);

    /// <summary>The full names of the types sharing a short name, or null when the name is not shared.</summary>
    internal IReadOnlyList<string>? Rivals(string name) =>
        _ambiguous.TryGetValue(name, out var types) ? types.Select(t => t.FullName ?? t.Name).Order(StringComparer.Ordinal).ToList() : null;

    internal ComponentMembers MembersOf(Type type) => _members[type];

    private void Add(Type type)
    {
        if (_ambiguous.TryGetValue(type.Name, out var rivals))
        {
            rivals.Add(type);
        }
        else if (_types.Remove(type.Name, out var first))
        {
            // Neither wins: a document that names it is told to pick one, nothing else breaks.
            _ambiguous[type.Name] = [first, type];
        }
        else
        {
            _types[type.Name] = type;
        }
    }

    private static bool IsPlaceable(Type type) =>
        typeof(Component).IsAssignableFrom(type)
        && !type.IsAbstract
        && !type.ContainsGenericParameters
        && !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
        && type.GetConstructor(Type.EmptyTypes) is not null;
}
