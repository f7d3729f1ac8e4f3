namespace CountCoach.Platform.Scenes.Documents;

/// <summary>A component element of a document: its type and the members written on it, in order.</summary>
internal sealed class ComponentNode(Type type, SourceLine where)
{
    private readonly List<MemberValue> _members = [];

    public Type Type { get; } = type;

    /// <summary>The element that first placed the component (a prefab's, for a component a prefab gave).</summary>
    public SourceLine Where { get; } = where;

    public IReadOnlyList<MemberValue> Members => _members;

    /// <summary>Writes a member; a prefab use that writes it again replaces the prefab's value in place.</summary>
    public void Assign(MemberValue value)
    {
        var index = _members.FindIndex(m => m.Member == value.Member);
        if (index < 0)
        {
            _members.Add(value);
        }
        else
        {
            _members[index] = value;
        }
    }
}
