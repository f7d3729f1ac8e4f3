using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>A layout call to add to a built widget's event: which component's method it runs, with which argument.</summary>
internal sealed record CallPlan(int Object, int Component, LayoutMember Event, int TargetObject, int TargetComponent, string Method, ValuePlan? Argument)
{
    public void Wire(BuiltObjects built) =>
        Event.AddCall(built.Component(Object, Component), new PersistentCall(built.Component(TargetObject, TargetComponent), Method, Argument?.Produce(built)));
}
