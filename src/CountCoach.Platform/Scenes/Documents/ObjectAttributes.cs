/*
 * Translates the text of an object's placing attributes into the properties of an ObjectNode.
 * Apply calls Set, which chooses a parser by attribute name and returns null or a problem, and
 * Apply puts the attribute's name in front of that problem. Most numeric forms go through Floats,
 * which checks how many parts there are before it stores anything. Nothing touches a scene object
 * here; ObjectNode.ApplyTransform does that later.
 */
using System.Numerics;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>The attributes of an &lt;Object&gt; element that place it and switch it on or off.</summary>
internal static class ObjectAttributes
{
    public const string Name = "name";
    public const string Prefab = "prefab";
    public const string Pos = "pos";
    public const string LocalPos = "localPos";

    /// <summary>
    /// The first two names have no case in Set, so passing them to Apply throws. A new placing
    /// attribute needs both an entry here and a case there.
    /// </summary>
    public static IReadOnlyList<string> All { get; } = [Name, Prefab, "active", "anchors", "pivot", Pos, LocalPos, "size", "scale", "rotation"];

    /// <summary>Sets one placing attribute; returns why the value is wrong, or null when it was applied.</summary>
    public static string? Apply(ObjectNode node, string attribute, string text) =>
        Set(node, attribute, text) is { } problem ? $"{attribute}: {problem}" : null;

    /// <summary>
    /// "pos" and "localPos" write the same property, so the one applied last wins. Missing parts
    /// are filled by attribute: scale "2" gives (2,2,2) and "2,3" gives (2,3,1), while rotation
    /// "90" gives (0,0,90).
    /// </summary>
    private static string? Set(ObjectNode node, string attribute, string text) => attribute switch
    {
        "active" => SetActive(node, text),
        "anchors" => SetAnchors(node, text),
        "pivot" => SetPivot(node, text),
        Pos => Floats(text, 2, 3, "x,y", v => node.Position = new Placement(Vector(v), IsAnchored: true)),
        LocalPos => Floats(text, 2, 3, "x,y[,z]", v => node.Position = new Placement(Vector(v), IsAnchored: false)),
        "size" => Floats(text, 2, 2, "width,height", v => node.Size = new Vector2(v[0], v[1])),
        "scale" => Floats(text, 1, 3, "s, or x,y[,z]", v => node.Scale = v.Length == 1 ? new Vector3(v[0]) : new Vector3(v[0], v[1], v.Length == 3 ? v[2] : 1)),
        "rotation" => Floats(text, 1, 3, "degrees about z, or x,y,z", v => node.Rotation = v.Length == 1 ? new Vector3(0, 0, v[0]) : Vector(v)),
        _ => throw new ArgumentOutOfRangeException(nameof(attribute), attribute, "Not an object attribute."),
    };

    private static string? SetActive(ObjectNode node, string text)
    {
        // Case and surrounding spaces are ignored, unlike for a component's bool member, which
        // takes only "true" or "false".
        if (!bool.TryParse(text, out var active))
        {
            return $"'{text}' is not true or false";
        }

        node.Active = active;
        return null;
    }

    private static string? SetAnchors(ObjectNode node, string text)
    {
        if (AnchorPresets.TryGet(text, out var min, out var max))
        {
            (node.AnchorMin, node.AnchorMax) = (min, max);
            return null;
        }

        // Two numbers put both anchors on one point: "0.5,1" makes min and max (0.5,1).
        if (NumberText.TryFloats(text, 2, out var point))
        {
            node.AnchorMin = node.AnchorMax = new Vector2(point[0], point[1]);
            return null;
        }

        // Four numbers are the min corner, then the max: "0,0,1,0.5" gives min (0,0) and max
        // (1,0.5).
        if (NumberText.TryFloats(text, 4, out var span))
        {
            (node.AnchorMin, node.AnchorMax) = (new Vector2(span[0], span[1]), new Vector2(span[2], span[3]));
            return null;
        }

        return $"'{text}' is not x,y or minX,minY,maxX,maxY or one of {string.Join(", ", AnchorPresets.Names)}";
    }

    private static string? SetPivot(ObjectNode node, string text)
    {
        if (AnchorPresets.TryGetPoint(text, out var point))
        {
            node.Pivot = point;
            return null;
        }

        return Floats(text, 2, 2, $"x,y or one of {string.Join(", ", AnchorPresets.PointNames)}", v => node.Pivot = new Vector2(v[0], v[1]));
    }

    /// <summary>
    /// The setter runs only once the whole text has parsed, so a bad value leaves the node as it
    /// was.
    /// </summary>
    private static string? Floats(string text, int fewest, int most, string form, Action<float[]> apply)
    {
        if (!NumberText.TryFloats(text, fewest, most, out var values))
        {
            return $"'{text}' is not {form}";
        }

        apply(values);
        return null;
    }

    private static Vector3 Vector(float[] v) => new(v[0], v[1], v.Length > 2 ? v[2] : 0);
}
