/*
 * Parse decides by the member's type whether the text is one value or a list, and Single plans
 * each item. Literals are converted at once, while objects and components become indexes that each
 * build looks up among the objects it made. Text that does not fit throws with its source line.
 */
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>
/// Turns a member's text into a checked value: a literal, an object or component by name, or a
/// list of those separated by ';'.
/// </summary>
internal sealed class ValueParser(NameScope scope)
{
    private static readonly Type[] ListInterfaces =
        [typeof(IEnumerable<>), typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>), typeof(IList<>), typeof(ICollection<>)];

    /// <summary>
    /// The index self is that of the object holding the member; names are resolved relative to it.
    /// </summary>
    public ValuePlan Parse(Type type, string text, int self, SourceLine where, string what)
    {
        if (IsSingle(type))
        {
            return Single(type, text, self, where, what);
        }

        if (ElementType(type) is { } element && IsSingle(element))
        {
            // Empty text gives an empty list, but "A;" gives two items, "A" and an empty one,
            // which is parsed like any other. ToList makes a bad item fail now rather than during
            // a build.
            var items = text.Length == 0 ? [] : text.Split(';').Select((item, i) => Single(element, item.Trim(), self, where, $"{what} item {i + 1}")).ToList();
            return type.IsArray ? new ArrayValue(element, items) : new ListValue(typeof(List<>).MakeGenericType(element), items);
        }

        throw where.Fail($"{what}: a value of type {TypeNames.Of(type)} cannot be written in a layout");
    }

    private static bool IsSingle(Type type) =>
        LiteralValues.IsLiteral(type) || type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    private ValuePlan Single(Type type, string text, int self, SourceLine where, string what)
    {
        if (LiteralValues.IsLiteral(type))
        {
            return LiteralValues.Parse(type, text, out var value) is { } problem ? throw where.Fail($"{what}: {problem}") : new ConstantValue(value);
        }

        var target = scope.Resolve(text, self, where, what);
        if (type == typeof(SceneObject))
        {
            return new ObjectReference(target);
        }

        // A negative index means the object was found but has no such component.
        var component = scope.ComponentIndex(target, type);
        return component < 0
            ? throw where.Fail($"{what}: '{scope.NameOf(target)}' has no {type.Name} component")
            : new ComponentReference(target, component);
    }

    /// <summary>T for T[], List&lt;T&gt; and the list interfaces a List&lt;T&gt; can stand for; otherwise null.</summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            // Arrays of higher rank are refused; a nested list such as int[][] fails in Parse,
            // because its element is not a single value.
            return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        }

        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || ListInterfaces.Contains(definition) ? type.GetGenericArguments()[0] : null;
    }
}
