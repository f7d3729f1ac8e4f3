using System.Collections;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>A new List&lt;T&gt; per build, so no two builds share a list a component may change.</summary>
internal sealed class ListValue(Type listType, IReadOnlyList<ValuePlan> items) : ValuePlan
{
    public override object? Produce(BuiltObjects built)
    {
        var list = (IList)Activator.CreateInstance(listType, items.Count)!;
        foreach (var item in items)
        {
            list.Add(item.Produce(built));
        }

        return list;
    }
}
