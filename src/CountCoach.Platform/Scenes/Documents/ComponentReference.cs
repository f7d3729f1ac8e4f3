namespace CountCoach.Platform.Scenes.Documents;

/// <summary>The component of the wanted type on an object named in the document.</summary>
internal sealed class ComponentReference(int objectIndex, int componentIndex) : ValuePlan
{
    public override object? Produce(BuiltObjects built) => built.Component(objectIndex, componentIndex);
}
