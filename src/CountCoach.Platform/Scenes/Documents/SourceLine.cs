namespace CountCoach.Platform.Scenes.Documents;

/// <summary>
/// Where a piece of a document was written. <paramref name="Via"/> names the prefab use that
/// brought it into an object, so an error inside a prefab also says which use it broke.
/// </summary>
internal readonly record struct SourceLine(string File, int Line, string? Via = null)
{
    public SceneDocumentException Fail(string reason) =>
        new(File, Line, Via is null ? reason : $"{reason} ({Via})");
}
