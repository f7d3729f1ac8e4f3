namespace CountCoach.Platform.Scenes.Documents;

/// <summary>An object named in the document.</summary>
internal sealed class ObjectReference(int objectIndex) : ValuePlan
{
    public override object? Produce(BuiltObjects built) => built.Object(objectIndex);
}
