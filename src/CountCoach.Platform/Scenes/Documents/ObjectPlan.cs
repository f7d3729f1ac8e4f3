namespace CountCoach.Platform.Scenes.Documents;

/// <summary>An object to create, with the index of its parent in the document (−1 for a root).</summary>
internal sealed record ObjectPlan(ObjectNode Node, int Parent);
