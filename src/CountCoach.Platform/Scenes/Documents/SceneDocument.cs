using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Scenes.Documents;

/// <summary>
/// A loaded and fully checked scene document (<c>*.scene.xml</c>). It can be built into a world any
/// number of times; each build makes new objects and fills every member before any component wakes.
/// </summary>
public sealed class SceneDocument
{
    private readonly ObjectPlan[] _objects;
    private readonly MemberPlan[] _members;
    private readonly CallPlan[] _calls;

    internal SceneDocument(string file, ObjectPlan[] objects, MemberPlan[] members, CallPlan[] calls)
    {
        File = file;
        _objects = objects;
        _members = members;
        _calls = calls;
    }

    /// <summary>The file name the document's errors are reported with.</summary>
    public string File { get; }

    public int ObjectCount => _objects.Length;

    /// <summary>Reads and checks a document; a mistake fails with a <see cref="SceneDocumentException"/> "file:line: reason".</summary>
    public static SceneDocument Parse(string file, string xml, ComponentRegistry registry) =>
        SceneDocumentCompiler.Compile(file, new SceneDocumentReader(file, registry).Read(xml), registry);

    /// <summary>Builds the document's objects as new roots of the world and wakes them; returns the roots.</summary>
    public IReadOnlyList<SceneObject> Build(World world) => world.Build(() => Create(world));

    private List<SceneObject> Create(World world)
    {
        var roots = new List<SceneObject>();
        try
        {
            Fill(world, roots);
            return roots;
        }
        catch (SceneDocumentException)
        {
            // A setter refused a value: the half-filled objects never wake and leave the world again.
            foreach (var root in roots)
            {
                world.DestroyNow(root);
            }

            throw;
        }
    }

    private void Fill(World world, List<SceneObject> roots)
    {
        var objects = new SceneObject[_objects.Length];
        var components = new Component[_objects.Length][];
        for (var i = 0; i < _objects.Length; i++)
        {
            var (node, parent) = _objects[i];
            var created = world.CreateObject(node.Name, parent < 0 ? null : objects[parent]);
            node.ApplyTransform(created);
            created.SetActive(node.Active);
            components[i] = [.. node.Components.Select(c => created.AddComponent(c.Type))];
            objects[i] = created;
            if (parent < 0)
            {
                roots.Add(created);
            }
        }

        // Members go in before calls, so that no layout call runs while the objects are being filled in.
        var built = new BuiltObjects(objects, components);
        foreach (var member in _members)
        {
            member.Apply(built);
        }

        foreach (var call in _calls)
        {
            call.Wire(built);
        }
    }
}
