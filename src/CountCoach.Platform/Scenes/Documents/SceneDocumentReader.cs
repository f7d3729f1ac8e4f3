/*
 * Turns scene XML into a tree of nodes in two passes: Read first registers the prefabs and
 * collects the objects, then reads the objects, so an object may use a prefab declared below it.
 * ReadObject gets a node, from Expand when a prefab is named, and Overlay writes the element onto
 * it, coming back to ReadObject for new children. Writing goes from base prefab to prefab to use,
 * so the use has the last word. The collections of prefab names are not reset, so a reader serves
 * a single Read.
 */
using System.Xml;
using System.Xml.Linq;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>
/// Reads a document's XML into objects, merging each prefab into the objects that use it. Element,
/// attribute, component and member names are checked here; values are checked when compiled.
/// </summary>
internal sealed class SceneDocumentReader(string file, ComponentRegistry registry)
{
    private static readonly XName SceneElement = "Scene";
    private static readonly XName ObjectElement = "Object";
    private static readonly XName PrefabElement = "Prefab";

    /// <summary>
    /// Holds the XML rather than finished nodes, so that each expansion makes nodes of its own
    /// which a use can change without touching another use.
    /// </summary>
    private readonly Dictionary<string, XElement> _prefabs = new(StringComparer.Ordinal);
    private readonly HashSet<string> _used = new(StringComparer.Ordinal);
    /// <summary>
    /// The prefabs being expanded at this moment, outermost to innermost; meeting one of them again
    /// means a cycle.
    /// </summary>
    private readonly HashSet<string> _expanding = new(StringComparer.Ordinal);

    public List<ObjectNode> Read(string xml)
    {
        // Root is not null here, since XDocument.Parse throws on text without a root element.
        var scene = Parse(xml).Root!;
        if (scene.Name != SceneElement)
        {
            throw At(scene).Fail($"a scene document starts with <Scene>, not <{scene.Name}>");
        }

        // A prefix declaration such as xmlns:x is let through; a default xmlns would already have
        // failed above, because it changes the element's full name.
        if (scene.Attributes().FirstOrDefault(a => !a.IsNamespaceDeclaration) is { } stray)
        {
            throw At(stray).Fail($"unknown attribute '{stray.Name}' on <Scene>");
        }

        RejectText(scene, via: null);
        var objects = new List<XElement>();
        foreach (var element in scene.Elements())
        {
            if (element.Name == PrefabElement)
            {
                Declare(element);
            }
            else if (element.Name == ObjectElement)
            {
                objects.Add(element);
            }
            else
            {
                throw At(element).Fail($"unknown element <{element.Name}>; a scene holds <Object> and <Prefab>{NameHint.For(element.Name.LocalName, ["Object", "Prefab"])}");
            }
        }

        // ToList runs the lazy Select now; the search for unused prefabs below relies on _used
        // being filled by these reads.
        var roots = objects.Select(o => ReadObject(o, via: null)).ToList();

        // A prefab nobody uses yet is still read, so its typos show now rather than on first use.
        foreach (var (name, definition) in _prefabs.Where(p => !_used.Contains(p.Key)).ToList())
        {
            // The node is dropped, as only the checks made on the way matter. Its member values
            // stay unparsed, because it never reaches the compiler.
            Expand(name, At(definition), via: null);
        }

        return roots;
    }

    private XDocument Parse(string xml)
    {
        try
        {
            return XDocument.Parse(xml, LoadOptions.SetLineInfo);
        }
        catch (XmlException exception)
        {
            throw new SceneDocumentException(file, exception.LineNumber, exception.Message);
        }
    }

    /// <summary>
    /// Only the name is checked here; the content is read when the prefab is expanded.
    /// </summary>
    private void Declare(XElement definition)
    {
        var name = RequireName(definition, via: null);
        if (_prefabs.TryGetValue(name, out var first))
        {
            throw At(definition).Fail($"prefab '{name}' is declared twice (first at line {LineOf(first)})");
        }

        _prefabs.Add(name, definition);
    }

    private ObjectNode ReadObject(XElement element, string? via)
    {
        var name = RequireName(element, via);
        ObjectNode node;
        if (element.Attribute(ObjectAttributes.Prefab) is { } prefab)
        {
            node = Expand(prefab.Value, At(prefab, via), via ?? $"in prefab '{prefab.Value}' used at line {LineOf(element)}");
            node.Name = name;
        }
        else
        {
            node = new ObjectNode(name);
        }

        // Passes the caller's via, not the prefab's: this text belongs to the use itself.
        Overlay(node, element, via);
        return node;
    }

    /// <summary>A fresh copy of a prefab's objects, built on its own base prefab if it names one.</summary>
    private ObjectNode Expand(string name, SourceLine use, string? via)
    {
        if (!_prefabs.TryGetValue(name, out var definition))
        {
            throw use.Fail($"unknown prefab '{name}'{NameHint.For(name, _prefabs.Keys)}");
        }

        // If A is based on B and B on A, the second Add of A returns false and stops the
        // recursion. A child inside A that uses A is caught too, since Overlay runs before the
        // name is removed.
        if (!_expanding.Add(name))
        {
            throw use.Fail($"prefab '{name}' is built from itself");
        }

        _used.Add(name);
        try
        {
            // The name given here is provisional: Overlay skips the name attribute, and ReadObject
            // sets the real one.
            var node = definition.Attribute(ObjectAttributes.Prefab) is { } basis
                ? Expand(basis.Value, At(basis, via), via)
                : new ObjectNode(name);
            Overlay(node, definition, via);
            return node;
        }
        finally
        {
            // Removed even on failure, so that the next use of the same prefab is not taken for a
            // cycle.
            _expanding.Remove(name);
        }
    }

    /// <summary>Writes an element's attributes, components and children onto an object, over what a prefab gave it.</summary>
    private void Overlay(ObjectNode node, XElement element, string? via)
    {
        foreach (var attribute in element.Attributes())
        {
            var name = attribute.Name.LocalName;
            if (attribute.Name.Namespace != XNamespace.None || !ObjectAttributes.All.Contains(name))
            {
                throw At(attribute, via).Fail($"unknown attribute '{attribute.Name}' on <{element.Name}>{NameHint.For(name, ObjectAttributes.All)}");
            }

            // Name and prefab are handled by the callers. Apply returns the problem as text, or
            // null when the value was taken.
            if (name is not (ObjectAttributes.Name or ObjectAttributes.Prefab) && ObjectAttributes.Apply(node, name, attribute.Value) is { } problem)
            {
                throw At(attribute, via).Fail(problem);
            }
        }

        // Looks at this element alone, so a use may write localPos over a prefab's pos.
        if (element.Attribute(ObjectAttributes.Pos) is not null && element.Attribute(ObjectAttributes.LocalPos) is { } local)
        {
            throw At(local, via).Fail("write either pos or localPos, not both");
        }

        RejectText(element, via);
        // Copied before anything is added, so only what the prefab brought can be changed, and
        // each item once. If the prefab has one Label and the use writes Label twice, the first
        // changes it and the second becomes a new child.
        var inheritedChildren = node.Children.ToList();
        var inheritedComponents = node.Components.ToList();
        foreach (var child in element.Elements())
        {
            if (child.Name == ObjectElement)
            {
                AddOrMergeChild(node, child, inheritedChildren, via);
            }
            else if (child.Name == PrefabElement)
            {
                throw At(child, via).Fail("a <Prefab> is declared directly under <Scene>");
            }
            else
            {
                AddOrMergeComponent(node, child, inheritedComponents, via);
            }
        }
    }

    /// <summary>A child named like one the prefab brought changes that one; any other child is added.</summary>
    private void AddOrMergeChild(ObjectNode node, XElement element, List<ObjectNode> inherited, string? via)
    {
        var name = RequireName(element, via);
        var matches = inherited.FindAll(c => c.Name == name);
        if (matches.Count == 0)
        {
            node.Children.Add(ReadObject(element, via));
            return;
        }

        if (matches.Count > 1)
        {
            throw At(element, via).Fail($"the prefab gives '{node.Name}' {matches.Count} children named '{name}'; rename them so a use can say which it changes");
        }

        // Overlay ignores the prefab attribute, so without this check it would be dropped
        // silently.
        if (element.Attribute(ObjectAttributes.Prefab) is { } prefab)
        {
            throw At(prefab, via).Fail($"'{name}' comes from the prefab and cannot take a prefab of its own");
        }

        inherited.Remove(matches[0]);
        Overlay(matches[0], element, via);
    }

    /// <summary>
    /// A component type occurs once per object: the first mention may change an inherited
    /// component, while a second mention in the same element is a duplicate.
    /// </summary>
    private void AddOrMergeComponent(ObjectNode node, XElement element, List<ComponentNode> inherited, string? via)
    {
        var type = ComponentType(element, via);
        RejectText(element, via);
        if (element.Elements().FirstOrDefault() is { } nested)
        {
            throw At(nested, via).Fail($"unknown element <{nested.Name}> inside <{element.Name}>; a component is written with attributes only");
        }

        var component = node.Components.Find(c => c.Type == type);
        if (component is null)
        {
            // The line is set on creation only, so a missing required member is reported where the
            // component was first written, perhaps in the prefab.
            component = new ComponentNode(type, At(element, via));
            node.Components.Add(component);
        }
        else if (!inherited.Remove(component))
        {
            throw At(element, via).Fail($"duplicate component {type.Name} on '{node.Name}'");
        }

        var members = registry.MembersOf(type);
        foreach (var attribute in element.Attributes())
        {
            var name = attribute.Name.LocalName;
            if (attribute.Name.Namespace != XNamespace.None || !members.TryGet(name, out var member))
            {
                throw At(attribute, via).Fail($"unknown property '{attribute.Name}' on {type.Name}{NameHint.For(name, members.Names)}");
            }

            // The text stays unparsed and carries its own line, because names in it can be
            // resolved only once the whole tree is known.
            component.Assign(new MemberValue(member, attribute.Value, At(attribute, via)));
        }
    }

    private Type ComponentType(XElement element, string? via)
    {
        var name = element.Name.LocalName;
        if (element.Name.Namespace == XNamespace.None && registry.TryGetType(name, out var type))
        {
            return type;
        }

        if (registry.Rivals(name) is { } rivals)
        {
            throw At(element, via).Fail($"component type '{name}' is ambiguous: {string.Join(" or ", rivals)}");
        }

        // "Object" joins the hints because a mistyped <Object> child also ends up here.
        throw At(element, via).Fail($"unknown component type '{element.Name}'{NameHint.For(name, registry.Names.Append("Object"))}");
    }

    private string RequireName(XElement element, string? via)
    {
        var attribute = element.Attribute(ObjectAttributes.Name);
        if (attribute is null || attribute.Value.Length == 0)
        {
            throw At(element, via).Fail($"<{element.Name}> needs a name");
        }

        if (attribute.Value.Contains('/', StringComparison.Ordinal) || attribute.Value is "." or "..")
        {
            throw At(attribute, via).Fail($"'{attribute.Value}' cannot be a name: '/', '.' and '..' are for paths such as 'Panel/Label'");
        }

        return attribute.Value;
    }

    /// <summary>
    /// Checks the element's direct text only, CDATA included; whitespace between elements and
    /// comments pass.
    /// </summary>
    private void RejectText(XElement element, string? via)
    {
        if (element.Nodes().OfType<XText>().FirstOrDefault(t => !string.IsNullOrWhiteSpace(t.Value)) is { } text)
        {
            throw At(text, via).Fail($"unexpected text '{text.Value.Trim()}' in <{element.Name}>; values are written as attributes");
        }
    }

    private SourceLine At(XObject node, string? via = null) => new(file, LineOf(node), via);

    private static int LineOf(XObject node) => ((IXmlLineInfo)node).LineNumber;
}
