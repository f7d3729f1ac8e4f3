/*
 * Turns the names and paths written in a document into indexes in its flat object list. The
 * constructor records the children of each object and the indexes that share each name. Resolve
 * then picks a starting object, through Unique or the referring object itself, and follows the
 * remaining path parts with Child or the parent list. A path that leads nowhere, or to more than
 * one object, throws a failure tied to its source line. ComponentIndex and ComponentType then find
 * a component on the resolved object.
 */
namespace CountCoach.Platform.Scenes.Documents;

/// <summary>
/// Looks up objects of one document by name while it is compiled, before any object exists, so
/// a name may refer forward. "Panel/Label" walks children from a uniquely named object; "./Label"
/// and "../Label" start at the object whose component holds the reference.
/// </summary>
internal sealed class NameScope
{
    private readonly IReadOnlyList<ObjectNode> _nodes;
    /// <summary>
    /// Runs parallel to the nodes: entry i is the index of node i's parent, negative for a root.
    /// </summary>
    private readonly IReadOnlyList<int> _parents;
    private readonly List<int>[] _children;
    /// <summary>
    /// Keeps duplicates, so a shared name is an error only when a path starts with it.
    /// </summary>
    private readonly Dictionary<string, List<int>> _byName = new(StringComparer.Ordinal);

    public NameScope(IReadOnlyList<ObjectNode> nodes, IReadOnlyList<int> parents)
    {
        _nodes = nodes;
        _parents = parents;
        _children = new List<int>[nodes.Count];
        for (var i = 0; i < nodes.Count; i++)
        {
            // A parent must come before its children in the list, or its own child list would not
            // exist yet when they are added.
            _children[i] = [];
            if (parents[i] >= 0)
            {
                _children[parents[i]].Add(i);
            }

            if (!_byName.TryGetValue(nodes[i].Name, out var named))
            {
                _byName[nodes[i].Name] = named = [];
            }

            named.Add(i);
        }
    }

    public string NameOf(int index) => _nodes[index].Name;

    public int Resolve(string path, int self, SourceLine where, string what)
    {
        if (path.Length == 0)
        {
            throw where.Fail($"{what}: an object name is missing");
        }

        var parts = path.Split('/');
        var relative = parts[0] is "." or "..";
        var current = relative ? self : Unique(parts[0], where, what);
        // A leading "." or ".." is itself a step, so it is not skipped. "../Label" goes from self
        // to its parent, then to that parent's child; "Panel/Label" has already used up "Panel"
        // and only looks for "Label".
        foreach (var part in parts.Skip(relative ? 0 : 1))
        {
            current = part switch
            {
                "." => current,
                ".." => _parents[current] >= 0 ? _parents[current] : throw where.Fail($"{what}: '{path}' climbs above the root '{NameOf(current)}'"),
                _ => Child(current, part, where, what),
            };
        }

        return current;
    }

    /// <summary>The first component on an object that is of the wanted type, or −1.</summary>
    public int ComponentIndex(int index, Type type) => _nodes[index].Components.FindIndex(c => type.IsAssignableFrom(c.Type));

    /// <summary>
    /// ComponentIndex may give −1, which must be ruled out before it is passed here.
    /// </summary>
    public Type ComponentType(int index, int componentIndex) => _nodes[index].Components[componentIndex].Type;

    private int Unique(string name, SourceLine where, string what)
    {
        if (!_byName.TryGetValue(name, out var named))
        {
            throw where.Fail($"{what}: no object is named '{name}'{NameHint.For(name, _byName.Keys)}");
        }

        if (named.Count > 1)
        {
            // The fallback is −1 because 0 is a valid index; when each duplicate is a root, the
            // message offers no example path.
            var example = named.FirstOrDefault(i => _parents[i] >= 0, -1);
            var path = example < 0 ? string.Empty : $"; write a path such as '{NameOf(_parents[example])}/{name}' or './{name}'";
            throw where.Fail($"{what}: {named.Count} objects are named '{name}'{path}");
        }

        return named[0];
    }

    private int Child(int parent, string name, SourceLine where, string what)
    {
        // Looks at direct children only, with an exact, case-sensitive match.
        var matches = _children[parent].FindAll(c => _nodes[c].Name == name);
        return matches.Count switch
        {
            1 => matches[0],
            0 => throw where.Fail($"{what}: '{NameOf(parent)}' has no child named '{name}'{NameHint.For(name, _children[parent].Select(NameOf))}"),
            _ => throw where.Fail($"{what}: '{NameOf(parent)}' has {matches.Count} children named '{name}'"),
        };
    }
}
