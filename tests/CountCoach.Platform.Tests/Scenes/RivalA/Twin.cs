using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Tests.Scenes.RivalA;

/// <summary>Shares its short name with another component, which a document then cannot name.</summary>
public sealed class Twin : Component;
