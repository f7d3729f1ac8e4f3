namespace CountCoach.Platform.Scenes.Documents;

/// <summary>A member value checked at load; each build produces it anew for the objects it made.</summary>
internal abstract class ValuePlan
{
    public abstract object? Produce(BuiltObjects built);
}
