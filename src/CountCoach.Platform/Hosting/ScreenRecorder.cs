using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Hosting;

/// <summary>
/// Tells what changed on screen since it last looked: label texts (also the first time a label is
/// seen, so a new screen's texts are told), fill amounts of filled images (gauges), colours and
/// switched objects. Only shown
/// objects count for texts, fills and colours; a label that changes while hidden is told when it
/// shows again, and only if it then shows something new.
/// </summary>
public sealed class ScreenRecorder(World world)
{
    private Dictionary<SceneObject, Seen> _seen = new(ReferenceEqualityComparer.Instance);

    /// <summary>The changes since the last call, in tree order.</summary>
    public IReadOnlyList<ShownChange> TakeChanges()
    {
        var changes = new List<ShownChange>();
        var next = new Dictionary<SceneObject, Seen>(_seen.Count, ReferenceEqualityComparer.Instance);
        foreach (var root in world.Roots)
        {
            Visit(root, PathOf(root), changes, next);
        }

        _seen = next;
        return changes;
    }

    /// <summary>Every shown object in tree order.</summary>
    public IReadOnlyList<ShownObject> Snapshot()
    {
        var shown = new List<ShownObject>();
        foreach (var root in world.Roots)
        {
            Collect(root, PathOf(root), shown);
        }

        return shown;
    }

    public static string PathOf(SceneObject target) =>
        target.Parent is null ? target.Name : PathOf(target.Parent) + "/" + target.Name;

    private void Visit(SceneObject node, string path, List<ShownChange> changes, Dictionary<SceneObject, Seen> next)
    {
        var known = _seen.TryGetValue(node, out var before);
        var seen = known ? before! : new Seen { ActiveSelf = node.ActiveSelf };
        if (known && seen.ActiveSelf != node.ActiveSelf)
        {
            changes.Add(new ShownChange(ShownChangeKind.Active, path, Active: node.ActiveSelf));
            seen.ActiveSelf = node.ActiveSelf;
        }

        if (node.ActiveInHierarchy)
        {
            Look(node, path, seen, changes);
        }

        next[node] = seen;
        foreach (var child in node.Children)
        {
            Visit(child, path + "/" + child.Name, changes, next);
        }
    }

    private static void Look(SceneObject node, string path, Seen seen, List<ShownChange> changes)
    {
        if (node.GetComponent<Text>() is { Enabled: true } label && label.Value != seen.Text && (seen.Text is not null || label.Value.Length > 0))
        {
            changes.Add(new ShownChange(ShownChangeKind.Text, path, Text: label.Value));
            seen.Text = label.Value;
        }

        if (node.GetComponent<Image>() is { Enabled: true, Type: ImageType.Filled } image)
        {
            if (seen.Fill is { } fill && fill != image.FillAmount)
            {
                changes.Add(new ShownChange(ShownChangeKind.Fill, path, Fill: image.FillAmount));
            }

            seen.Fill = image.FillAmount;
        }

        if (node.GetComponent<Graphic>() is { Enabled: true } graphic)
        {
            if (seen.Color is { } color && color != graphic.Color)
            {
                changes.Add(new ShownChange(ShownChangeKind.Color, path, Color: graphic.Color));
            }

            seen.Color = graphic.Color;
        }
    }

    private static void Collect(SceneObject node, string path, List<ShownObject> shown)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var label = node.GetComponent<Text>();
        var gauge = node.GetComponent<Image>() is { Type: ImageType.Filled } image ? image.FillAmount : (float?)null;
        var graphic = node.GetComponent<Graphic>();
        shown.Add(new ShownObject(path, label?.Value, gauge, graphic?.Color));
        foreach (var child in node.Children)
        {
            Collect(child, path + "/" + child.Name, shown);
        }
    }

    private sealed class Seen
    {
        public bool ActiveSelf { get; set; }

        /// <summary>The text last told; null until one was.</summary>
        public string? Text { get; set; }

        public float? Fill { get; set; }

        public Color? Color { get; set; }
    }
}
