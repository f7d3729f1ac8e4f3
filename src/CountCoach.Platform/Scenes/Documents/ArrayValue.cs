/*
 * Produces an array of the given element type by asking the item plans for their values in order;
 * no items give an empty array.
 */
namespace CountCoach.Platform.Scenes.Documents;

/// <summary>A new array per build.</summary>
internal sealed class ArrayValue(Type elementType, IReadOnlyList<ValuePlan> items) : ValuePlan
{
    public override object? Produce(BuiltObjects built)
    {
        var array = Array.CreateInstance(elementType, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            array.SetValue(items[i].Produce(built), i);
        }

        return array;
    }
}
