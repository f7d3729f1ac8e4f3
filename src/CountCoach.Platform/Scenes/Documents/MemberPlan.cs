namespace CountCoach.Platform.Scenes.Documents;

/// <summary>A member to set on a built component.</summary>
internal sealed record MemberPlan(int Object, int Component, LayoutMember Member, ValuePlan Value)
{
    public void Apply(BuiltObjects built) => Member.Set(built.Component(Object, Component), Value.Produce(built));
}
