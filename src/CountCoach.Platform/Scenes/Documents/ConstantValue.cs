namespace CountCoach.Platform.Scenes.Documents;

/// <summary>A number, text, colour, vector or enum value; immutable, so every build shares it.</summary>
internal sealed class ConstantValue(object? value) : ValuePlan
{
    public override object? Produce(BuiltObjects built) => value;
}
