namespace CountCoach.Platform.Scenes.Documents;

/// <summary>
/// Marks a component field that the screen's scene document fills in before the component wakes:
/// objects by name, colours, numbers, texts and lists of them. The field's name is the attribute's name.
/// A document must write every such field that would otherwise be null (an object, a component, a
/// text, a list), unless the field is marked <see cref="Optional"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class FromLayoutAttribute : Attribute
{
    /// <summary>The layout may leave the field out; the code copes with null.</summary>
    public bool Optional { get; set; }
}
