/*
 * Holds what a document says about one object and its subtree, and copies the placing part onto a
 * scene object. The nullable properties tell "not written" from a written zero, and ApplyTransform
 * skips those that are null. It handles this node alone: components, children, name and active
 * state are left to the caller.
 */
using System.Numerics;
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>An object of a read document, with its prefab already merged in. Unset values keep the run-time defaults.</summary>
internal sealed class ObjectNode(string name)
{
    public string Name { get; set; } = name;

    public bool Active { get; set; } = true;

    public Vector2? AnchorMin { get; set; }

    public Vector2? AnchorMax { get; set; }

    public Vector2? Pivot { get; set; }

    public Vector2? Size { get; set; }

    /// <summary>
    /// Never unset, unlike its neighbours, so ApplyTransform writes a position even if the document
    /// gives none.
    /// </summary>
    public Placement Position { get; set; } = Placement.AtAnchors;

    public Vector3? Scale { get; set; }

    public Vector3? Rotation { get; set; }

    public List<ComponentNode> Components { get; } = [];

    public List<ObjectNode> Children { get; } = [];

    /// <summary>Anchors and pivot first, then size, then the position, which is measured from them.</summary>
    public void ApplyTransform(SceneObject target)
    {
        var rect = target.Rect;
        if (AnchorMin is { } anchorMin)
        {
            rect.AnchorMin = anchorMin;
        }

        if (AnchorMax is { } anchorMax)
        {
            rect.AnchorMax = anchorMax;
        }

        if (Pivot is { } pivot)
        {
            rect.Pivot = pivot;
        }

        if (Size is { } size)
        {
            rect.SizeDelta = size;
        }

        if (Position.IsAnchored)
        {
            // An anchored position is two-dimensional, so Z is dropped here; only the local form
            // carries it.
            rect.AnchoredPosition = new Vector2(Position.Value.X, Position.Value.Y);
        }
        else
        {
            target.LocalPosition = Position.Value;
        }

        if (Scale is { } scale)
        {
            target.LocalScale = scale;
        }

        if (Rotation is { } rotation)
        {
            target.LocalEulerAngles = rotation;
        }
    }
}
