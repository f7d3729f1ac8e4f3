namespace CountCoach.Platform.Scenes.Documents;

/// <summary>One attribute written on a component element, still as text.</summary>
internal readonly record struct MemberValue(LayoutMember Member, string Text, SourceLine Where);
