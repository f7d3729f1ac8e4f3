namespace CountCoach.Tests.Lang;

/// <summary>
/// The holder's slot and the change event are static, as the app's design has them, so the tests
/// that make holders and bindings run one after another.
/// </summary>
[CollectionDefinition(Name)]
public sealed class LanguageCollection
{
    public const string Name = "Language holder";
}
