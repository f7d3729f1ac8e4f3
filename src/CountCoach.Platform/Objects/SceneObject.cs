using System.Numerics;
using CountCoach.Platform.Layout;

namespace CountCoach.Platform.Objects;

/// <summary>
/// One node of the scene tree: a name, an active flag, a place among its siblings, a transform and
/// the components that give it behaviour.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Rect = new RectTransform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => !IsDestroyed && ActiveSelf && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>True once a destroy has been carried out (at the end of the frame it was asked in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for roots that survive scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    private float _depth;

    /// <summary>The pivot's place relative to the parent's pivot.</summary>
    public Vector3 LocalPosition
    {
        get => new(Rect.AnchoredPosition + Rect.AnchorReference(), _depth);
        set
        {
            Rect.AnchoredPosition = new Vector2(value.X, value.Y) - Rect.AnchorReference();
            _depth = value.Z;
        }
    }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation in degrees; the z angle turns the object counter-clockwise on screen.</summary>
    public Vector3 LocalEulerAngles { get; set; }

    public RectTransform Rect { get; }

    /// <summary>Where the last layout pass put this object on the canvas, for drawing and hit tests.</summary>
    public LayoutBox Layout { get; } = new();

    public int SiblingIndex
    {
        get => Parent is null ? World.RootIndexOf(this) : Parent._children.IndexOf(this);
        set
        {
            var siblings = Parent is null ? World.RootList : Parent._children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetActive(bool active)
    {
        if (active == ActiveSelf)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        World.Lifecycle.OnHierarchyActivityChanged(this, wasActive);
    }

    /// <summary>Moves this object under another parent (or to the roots), keeping its local transform.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        var wasActive = ActiveInHierarchy;
        DetachFromParent();
        Parent = parent;
        if (parent is null)
        {
            World.RootList.Add(this);
        }
        else
        {
            parent._children.Add(this);
        }

        World.Lifecycle.OnHierarchyActivityChanged(this, wasActive);
    }

    internal void DetachFromParent()
    {
        if (Parent is null)
        {
            World.RootList.Remove(this);
        }
        else
        {
            Parent._children.Remove(this);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type) => _components.FirstOrDefault(type.IsInstanceOfType);

    /// <summary>This object's and its descendants' components of a kind, in tree order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }

        foreach (var component in _components)
        {
            if (component is T match)
            {
                yield return match;
            }
        }

        foreach (var child in _children.ToArray())
        {
            foreach (var match in child.GetComponentsInChildren<T>(includeInactive))
            {
                yield return match;
            }
        }
    }

    /// <summary>A direct child by name, or a descendant by a "a/b/c" path; inactive ones included.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current._children.FirstOrDefault(c => c.Name == part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>Calls the method of this name on every component that has one, as a layout event would.</summary>
    public void SendMessage(string methodName, object? argument = null) => World.Messages.Send(this, methodName, argument);

    public override string ToString() => Name;
}
