/*
 * Numbers the objects with Flatten first, because the name scope and the plans refer to an object
 * by its position in that list. Compile then walks the components, checks that required members
 * are written, and sends event members to the call compiler and the rest to the value parser. The
 * first mistake throws, so a document comes out only when all of it passed.
 */
namespace CountCoach.Platform.Scenes.Documents;

/// <summary>Checks every value of a read document and turns it into the plan that builds are made from.</summary>
internal static class SceneDocumentCompiler
{
    public static SceneDocument Compile(string file, IReadOnlyList<ObjectNode> roots, ComponentRegistry registry)
    {
        var nodes = new List<ObjectNode>();
        var parents = new List<int>();
        foreach (var root in roots)
        {
            Flatten(root, -1, nodes, parents);
        }

        var scope = new NameScope(nodes, parents);
        var values = new ValueParser(scope);
        var calls = new CallCompiler(registry, scope, values);
        var memberPlans = new List<MemberPlan>();
        var callPlans = new List<CallPlan>();
        for (var i = 0; i < nodes.Count; i++)
        {
            // The pair (i, k) is how a plan finds its component again: a build creates objects and
            // components in this same order.
            for (var k = 0; k < nodes[i].Components.Count; k++)
            {
                var component = nodes[i].Components[k];
                RequireMembers(nodes[i], component, registry);
                foreach (var value in component.Members)
                {
                    var what = $"{component.Type.Name}.{value.Member.Name}";
                    if (value.Member.IsEvent)
                    {
                        callPlans.AddRange(calls.Compile(i, k, value, what));
                    }
                    else
                    {
                        memberPlans.Add(new MemberPlan(i, k, value.Member, values.Parse(value.Member.ValueType, value.Text, i, value.Where, what), value.Where));
                    }
                }
            }
        }

        return new SceneDocument(file, [.. nodes.Select((node, i) => new ObjectPlan(node, parents[i]))], [.. memberPlans], [.. callPlans]);
    }

    /// <summary>
    /// Looks only at presence, after prefabs are merged, so a member written in the prefab also
    /// counts for a use that leaves it out.
    /// </summary>
    private static void RequireMembers(ObjectNode node, ComponentNode component, ComponentRegistry registry)
    {
        foreach (var member in registry.MembersOf(component.Type).Required)
        {
            if (!component.Members.Any(m => m.Member == member))
            {
                throw component.Where.Fail($"{component.Type.Name} on '{node.Name}' needs {member.Name} ({TypeNames.Of(member.ValueType)}); the layout must write it");
            }
        }
    }

    /// <summary>Parents before children, children in order: the order the objects are created in.</summary>
    private static void Flatten(ObjectNode node, int parent, List<ObjectNode> nodes, List<int> parents)
    {
        // Taken before the node is added, so it is the node's own position. Root A with children B
        // and C, where B holds D, gives A, B, D, C with parents -1, 0, 1, 0.
        var index = nodes.Count;
        nodes.Add(node);
        parents.Add(parent);
        foreach (var child in node.Children)
        {
            Flatten(child, index, nodes, parents);
        }
    }
}
