using System.Reflection;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>A member to set on a built component.</summary>
internal sealed record MemberPlan(int Object, int Component, LayoutMember Member, ValuePlan Value, SourceLine Where)
{
    /// <summary>Sets the member; a setter that refuses the value fails the build at the member's line.</summary>
    public void Apply(BuiltObjects built)
    {
        var component = built.Component(Object, Component);
        try
        {
            Member.Set(component, Value.Produce(built));
        }
        catch (TargetInvocationException refused) when (refused.InnerException is { } inner)
        {
            throw Where.Fail($"{component.GetType().Name}.{Member.Name}: {inner.Message}");
        }
    }
}
