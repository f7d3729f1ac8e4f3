/*
 * Duplicates a scene object with its descendants and components in three passes. CopyTree first
 * creates the whole copied tree and records originals beside their copies in the map and the pair
 * list. Copy then fills the fields through CopyFields and CopyValue, and finally calls OnCopied.
 * The tree must come first, because a field may refer to a component further down, which the map
 * can translate only once its copy exists.
 */
using System.Collections;
using System.Reflection;

namespace CountCoach.Platform.Objects;

/// <summary>
/// Copies a template subtree. Fields are copied one level deep: references into the template point
/// to the copy, lists and arrays are new, and listeners added in code are not carried over.
/// </summary>
internal static class ObjectCopier
{
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static SceneObject Copy(World world, SceneObject template, SceneObject? parent)
    {
        var map = new ObjectCopyMap();
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CopyTree(world, template, parent, map, pairs);
        root.Name = template.Name + "(Clone)";
        foreach (var (original, copy) in pairs)
        {
            CopyFields(original, copy, map);
            copy.Enabled = original.Enabled;
        }

        // A separate loop, so that OnCopied finds the fields filled on all the copied components,
        // not just its own.
        foreach (var (_, copy) in pairs)
        {
            copy.OnCopied(map);
        }

        return root;
    }

    private static SceneObject CopyTree(World world, SceneObject source, SceneObject? parent, ObjectCopyMap map, List<(Component, Component)> pairs)
    {
        var copy = world.CreateObject(source.Name, parent);
        map.Add(source, copy);
        copy.SetActive(source.ActiveSelf);
        copy.LocalScale = source.LocalScale;
        copy.LocalEulerAngles = source.LocalEulerAngles;
        copy.Rect.AnchorMin = source.Rect.AnchorMin;
        copy.Rect.AnchorMax = source.Rect.AnchorMax;
        copy.Rect.Pivot = source.Rect.Pivot;
        copy.Rect.SizeDelta = source.Rect.SizeDelta;
        copy.Rect.AnchoredPosition = source.Rect.AnchoredPosition;
        // Only Z comes from the source's local position, as its x and y depend on the parent's
        // size: anchored 50 below the top centre, an object sits at y 450 in a 1000-high parent
        // but 250 in a 600-high one (parent pivots centred).
        copy.LocalPosition = copy.LocalPosition with { Z = source.LocalPosition.Z };
        foreach (var component in source.Components)
        {
            var fresh = copy.AddComponent(component.GetType());
            map.Add(component, fresh);
            pairs.Add((component, fresh));
        }

        foreach (var child in source.Children)
        {
            CopyTree(world, child, copy, map, pairs);
        }

        return copy;
    }

    private static void CopyFields(Component original, Component copy, ObjectCopyMap map)
    {
        // Walks up the base types because reflection does not return their private fields for a
        // derived type. It stops before Component, whose own fields tie the copy to its new owner.
        for (var type = original.GetType(); type != typeof(Component) && type is not null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(DeclaredInstance))
            {
                field.SetValue(copy, CopyValue(field.GetValue(original), map));
            }
        }
    }

    /// <summary>
    /// Values that reach the last arm, such as a dictionary or a plain class instance, are shared
    /// with the template. A delegate inside a list becomes a null entry, so positions and count are
    /// kept.
    /// </summary>
    private static object? CopyValue(object? value, ObjectCopyMap map) => value switch
    {
        null => null,
        Delegate => null,
        SceneObject or Component => map.Map(value),
        IRemappable remappable => remappable.Remap(map),
        Array array => CopyArray(array, map),
        IList list when list.GetType().IsGenericType => CopyList(list, map),
        _ => value,
    };

    private static Array CopyArray(Array array, ObjectCopyMap map)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(CopyValue(array.GetValue(i), map), i);
        }

        return copy;
    }

    private static IList CopyList(IList list, ObjectCopyMap map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        foreach (var item in list)
        {
            copy.Add(CopyValue(item, map));
        }

        return copy;
    }
}
