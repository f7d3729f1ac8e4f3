using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>What a document may write on one component type, by member name; looked up once per type.</summary>
internal sealed class ComponentMembers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<string, LayoutMember> _byName = new(StringComparer.Ordinal);

    public ComponentMembers(Type type)
    {
        // Walking from the most derived type lets a member that hides an inherited one win.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var property in t.GetProperties(Declared))
            {
                if (LayoutMember.FromProperty(property) is { } member)
                {
                    _byName.TryAdd(member.Name, member);
                }
            }

            foreach (var field in t.GetFields(Declared))
            {
                if (field.GetCustomAttribute<FromLayoutAttribute>() is { } marker)
                {
                    _byName.TryAdd(field.Name, LayoutMember.FromField(field, marker));
                }
            }
        }

        Required = [.. _byName.Values.Where(m => m.IsRequired)];
    }

    public IReadOnlyList<LayoutMember> Required { get; }

    public IEnumerable<string> Names => _byName.Keys;

    public bool TryGet(string name, [NotNullWhen(true)] out LayoutMember? member) => _byName.TryGetValue(name, out member);
}
