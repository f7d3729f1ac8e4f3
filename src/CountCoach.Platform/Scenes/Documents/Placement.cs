using System.Numerics;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>Where a document puts an object: an anchored position (the usual) or a raw local position.</summary>
internal readonly record struct Placement(Vector3 Value, bool IsAnchored)
{
    /// <summary>At the anchors, as an object written without a position sits.</summary>
    public static Placement AtAnchors { get; } = new(Vector3.Zero, IsAnchored: true);
}
