namespace CountCoach.Platform.Scenes.Documents;

/// <summary>One scene of an app: its number, its name and the document that lays it out.</summary>
public sealed record SceneDocumentEntry(int Number, string Name, string Path);
